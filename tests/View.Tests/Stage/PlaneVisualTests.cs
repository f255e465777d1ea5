/*
 * Checks how detected planes are drawn in the room and when those drawings disappear. Each test
 * adds planes to its own StageScene, steps frames so that the generator can react, then reads the
 * children under PlaneParent. A changed plane or flag has to be followed by a Step before its
 * effect is asserted.
 */
using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Stage;

public sealed class PlaneVisualTests : IDisposable
{
    readonly StageScene scene = new();

    public void Dispose() => scene.Dispose();

    DetectedPlaneGenerator Generator => scene.Component<DetectedPlaneGenerator>();

    /// <summary>
    /// Relies on children standing in the order their planes were added, so index 0 is the first
    /// floor.
    /// </summary>
    Mesh MeshOf(int i) => Generator.PlaneParent!.Transform.GetChild(i).Owner.GetComponent<MeshRenderer>()!.Mesh!;

    [Fact]
    public void Each_plane_gets_one_visual_that_grows_with_it()
    {
        var floor = scene.AddFloor(Vector3.Zero, size: 1f);
        scene.AddFloor(new Vector3(2f, 0.7f, 0f), size: 0.5f);
        scene.Step(3);
        Assert.Equal(2, Generator.PlaneParent!.Transform.ChildCount);
        Assert.Equal(1f, MeshOf(0).Bounds.Size.X, 4);

        // Updates the plane already known instead of adding one: the child count must stay at 2
        // while child 0 widens from 1 to 3 and moves to X 0.5.
        floor.Update(new Pose(new Vector3(0.5f, 0, 0), Quaternion.Identity), StageScene.Square(3f));
        scene.Step();
        Assert.Equal(2, Generator.PlaneParent.Transform.ChildCount);
        Assert.Equal(3f, MeshOf(0).Bounds.Size.X, 4);
        Assert.Equal(0.5f, Generator.PlaneParent.Transform.GetChild(0).Position.X, 4);
    }

    [Fact]
    public void The_visuals_hide_while_the_lettering_or_the_animal_is_on_stage_and_return_after_leaving()
    {
        scene.AddFloor(Vector3.Zero);
        scene.Step();
        Global.gIsCharacterShown = true;
        scene.Step();
        Assert.False(Generator.PlaneParent!.ActiveSelf);

        Global.gIsCharacterShown = false;
        scene.Step();
        Assert.True(Generator.PlaneParent.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_view_takes_the_old_session_s_plane_visuals_away()
    {
        scene.AddFloor(Vector3.Zero);
        scene.Step();
        Assert.Equal(1, Generator.VisualCount);

        LeaveAction.Run(scene.World);
        scene.Step(2);
        Assert.Equal(0, Generator.VisualCount);
        Assert.Equal(0, Generator.PlaneParent!.Transform.ChildCount);
    }
}
