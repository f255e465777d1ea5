/*
 * Compares where a quad is really drawn with where the camera's math puts it. The main test runs
 * over Views, turns a quad toward the camera and probes points just inside and just outside its
 * edges, so both a shifted and a wrongly scaled picture fail. Two smaller tests pin down which
 * side +x is drawn on and that the world's screen size matches the window's.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>Drawn geometry lands exactly where the camera's own math says, in the world's left-handed axes.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlacementTests(WindowFixture window)
{
    static readonly Color32 Red = new(255, 0, 0);

    /// <summary>
    /// Each row has to keep the whole quad and a small margin around it in view, because probes
    /// outside the picture fail the test before a colour is read.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, Vector3> Views => new()
    {
        // name, camera position, camera Euler angles, orthographic, quad centre (the quad faces the camera)
        { "ahead", Vector3.Zero, Vector3.Zero, false, new Vector3(0, 0, 5) },
        { "right and up", Vector3.Zero, Vector3.Zero, false, new Vector3(1.2f, 0.8f, 6) },
        { "left and down", new Vector3(0, 1, 0), Vector3.Zero, false, new Vector3(-0.6f, 0.2f, 4) },
        { "turned toward +x", Vector3.Zero, new Vector3(0, 90, 0), false, new Vector3(5, 0.5f, 0.7f) },
        { "looking down", new Vector3(0, 3, 0), new Vector3(60, 0, 0), false, new Vector3(0.3f, 0, 1.6f) },
        { "orthographic", Vector3.Zero, Vector3.Zero, true, new Vector3(1.5f, -2f, 3) },
    };

    [WindowTheory]
    [MemberData(nameof(Views))]
    public void A_quad_covers_the_pixels_the_camera_predicts_and_no_others(string name, Vector3 cameraAt, Vector3 euler, bool orthographic, Vector3 centre)
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(cameraAt, Rotation.Euler(euler));
        camera.Orthographic = orthographic;
        // Half the height of the view, so 8 units fit vertically and the orthographic row's quad
        // at y = -2 is well inside.
        camera.OrthographicSize = 4f;
        // The quad faces the camera: its -z side (the front) toward it.
        var facing = Rotation.LookRotation(centre - cameraAt);
        // The quad is 1 x 0.6, so its edges lie at x = 0.5 and y = 0.3. Probes at 0.45 and 0.25
        // are 0.05 inside them, those at 0.56 and 0.36 are 0.06 outside.
        var quad = scene.AddQuad(centre, new Vector2(1f, 0.6f), Red.ToColor(), facing);

        var picture = scene.Capture();

        var t = quad.Transform;
        (Vector3 Local, bool Inside)[] probes =
        [
            (Vector3.Zero, true),
            (new Vector3(0.45f, 0.25f, 0), true),
            (new Vector3(-0.45f, -0.25f, 0), true),
            (new Vector3(0.45f, -0.25f, 0), true),
            (new Vector3(0.56f, 0, 0), false),
            (new Vector3(-0.56f, 0, 0), false),
            (new Vector3(0, 0.36f, 0), false),
            (new Vector3(0, -0.36f, 0), false),
        ];
        foreach (var (local, inside) in probes)
        {
            var (x, y) = TestScene.Predict(camera, t.TransformPoint(local));
            // Checked first so that a prediction outside the picture is reported as such and not
            // as a wrong colour.
            Assert.InRange(x, 0, picture.Width - 1);
            Assert.InRange(y, 0, picture.Height - 1);
            var where = $"{name}, local {local} at pixel ({x}, {y})";
            if (inside) Pixels.Near(Red, picture.GetPixel(x, y), where: where);
            else Pixels.Near(TestScene.Background, picture.GetPixel(x, y), where: where);
        }
    }

    [WindowFact]
    public void A_point_to_the_right_of_the_camera_is_drawn_on_the_right()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        scene.AddQuad(new Vector3(1, 0, 5), new Vector2(0.5f, 0.5f), Red.ToColor());

        var picture = scene.Capture();

        var (x, y) = TestScene.Predict(camera, new Vector3(1, 0, 5));
        Assert.True(x > picture.Width / 2, $"+x should be right of centre, predicted at {x}");
        // Pixels count from 0, so the mirror of x is Width - 1 - x: in a picture 640 wide, 400
        // mirrors to 239. A flipped x axis would swap the two results.
        Pixels.Near(Red, picture.GetPixel(x, y));
        // The mirror image, left of centre, stays empty.
        Pixels.Near(TestScene.Background, picture.GetPixel(picture.Width - 1 - x, y));
    }

    [WindowFact]
    public void The_world_screen_is_the_window_render_size()
    {
        using var scene = new TestScene(window.Host);
        scene.Frame();
        Assert.Equal(Raylib_cs.Raylib.GetRenderWidth(), scene.World.Screen.Width);
        Assert.Equal(Raylib_cs.Raylib.GetRenderHeight(), scene.World.Screen.Height);
        // A lower bound, since the render size counts framebuffer pixels and a scaled display can
        // have more of them than the window's nominal width.
        Assert.True(scene.World.Screen.Width >= WindowFixture.Width);
    }
}
