/*
 * Exercises the render state a world keeps: its lists of live components, the decision to draw the
 * interface, and the meshes queued for one frame. Every test gets its own world on a manual clock,
 * and time passes only when Frame advances that clock and ticks. With ThrowOnError set, an error
 * inside a tick is meant to fail the test.
 */
using System.Numerics;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Rendering;

public sealed class RenderSettingsTests
{
    readonly ManualClock clock = new();
    readonly World world;

    public RenderSettingsTests() => world = new World(clock) { ThrowOnError = true };

    void Frame()
    {
        clock.Advance(1 / 60.0);
        world.Tick();
    }

    [Fact]
    public void Cameras_renderers_and_lights_are_listed_while_they_live()
    {
        var o = new SceneObject(world, "thing");
        var camera = o.AddComponent<Camera>();
        var renderer = o.AddComponent<MeshRenderer>();
        var light = o.AddComponent<Light>();
        Assert.Equal([camera], world.Render.Cameras);
        Assert.Equal([renderer], world.Render.Renderers);
        Assert.Same(light, world.Render.MainLight);

        // Deactivation alone is enough to lose the main light; the object and its components still
        // exist at this point.
        o.SetActive(false);
        Assert.Null(world.Render.MainLight);
        // No frame runs between this and the checks, so the lists must be emptied during the call
        // itself.
        o.DestroyImmediate();
        Assert.Empty(world.Render.Cameras);
        Assert.Empty(world.Render.Renderers);
        Assert.Empty(world.Render.Lights);
    }

    /// <summary>
    /// The rule the rows spell out is: master switch on, and either no interface camera or an
    /// enabled one. Without an interface camera, uiCameraOn is not used.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]   // no interface camera: the switch alone decides
    [InlineData(false, false, false, false)]
    [InlineData(true, true, true, true)]     // an enabled interface camera
    [InlineData(true, false, true, false)]   // the interface camera switched off hides the interface
    [InlineData(true, true, false, false)]   // the master switch wins
    public void The_interface_is_drawn_when_the_switch_and_the_interface_camera_allow(bool hasUiCamera, bool uiCameraOn, bool master, bool drawn)
    {
        // An ordinary camera is present in every row, so that it is shown not to count as an
        // interface camera.
        new SceneObject(world, "Main Camera").AddComponent<Camera>();
        if (hasUiCamera)
        {
            var ui = new SceneObject(world, "UICamera").AddComponent<Camera>();
            ui.IsInterface = true;
            ui.Enabled = uiCameraOn;
        }
        world.Render.InterfaceVisible = master;
        Assert.Equal(drawn, world.Render.IsInterfaceDrawn);
    }

    [Fact]
    public void One_frame_draws_last_for_their_frame_and_keep_their_own_property_values()
    {
        var mesh = new Mesh();
        var material = new Material("shell");
        var block = new PropertyBlock();
        Frame();
        block.SetFloat("_Layer", 0.5f);
        world.Render.Graphics.DrawMesh(mesh, Matrix4x4.Identity, material, block);
        // Changing the block between two draws must not reach the first one, so DrawMesh has to
        // copy the values when it is called.
        block.SetFloat("_Layer", 0.75f);
        world.Render.Graphics.DrawMesh(mesh, Matrix4x4.Identity, material, block, layer: 3);

        // The draws are copied out and checked before the next Frame, because that tick empties
        // the queue.
        var draws = world.Render.Graphics.Draws.ToArray();
        Assert.Equal(2, draws.Length);
        Assert.Equal(0.5f, draws[0].Block!.GetFloat("_Layer"));
        Assert.Equal(0.75f, draws[1].Block!.GetFloat("_Layer"));
        Assert.Equal(3, draws[1].Layer);

        Frame();
        Assert.Equal(0, world.Render.Graphics.Count);
    }

    [Fact]
    public void One_frame_draws_reuse_their_property_copies_from_frame_to_frame()
    {
        var mesh = new Mesh();
        var material = new Material("shell");
        var block = new PropertyBlock();
        block.SetFloat("_Layer", 0.1f);
        Frame();
        world.Render.Graphics.DrawMesh(mesh, Matrix4x4.Identity, material, block);
        var first = world.Render.Graphics.Draws[0].Block;
        Frame();
        world.Render.Graphics.DrawMesh(mesh, Matrix4x4.Identity, material, block);
        // The second frame gets the very object the first one used. A block taken from Draws is
        // therefore good for its own frame only, as later draws write into it.
        Assert.Same(first, world.Render.Graphics.Draws[0].Block);
    }
}
