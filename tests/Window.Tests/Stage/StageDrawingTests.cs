using System.Numerics;
using Wuzzleroo.Desktop.Interface;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Stage;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Stage;

/// <summary>The AR stage of the main scene in the real window: the floor-finding guide's hand video, the found
/// floor's grid, and the placement cursor with its call button once a floor is found.</summary>
[Collection(WindowCollection.Name)]
public sealed class StageDrawingTests(WindowFixture window)
{
    [WindowFact]
    public void The_cursor_ring_lies_on_the_floor_at_the_screen_centre_white_between_dark_edges_under_an_orange_call_button()
    {
        using var scene = new TestScene(window.Host);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var objects = scene.BuildMainScene();
        objects.Session.Enabled = false; // the test is the AR service
        objects.Camera.Transform.Position = new Vector3(0, 1.1f, 0);
        objects.Camera.Transform.LookAt(new Vector3(0, 0, 1.2f));
        objects.Session.AddPlane(new DetectedPlane(DetectedPlaneType.HorizontalUpwardFacing,
            new Pose(new Vector3(0, 0, 1.2f), Quaternion.Identity), [new(-2, -2), new(2, -2), new(2, 2), new(-2, 2)]));
        for (int i = 0; i < 50; i++) scene.Frame();

        var picture = scene.Capture();
        var placement = objects.ExampleController.GetComponent<HelloARController>()!;
        Assert.True(placement.CursorObj!.ActiveSelf);

        // The ring's outer band (white at 104 of 128 texels from the centre, a dark edge either side of it) crosses
        // the screen's vertical through the centre on the far side, wherever its breathing has swollen it to.
        var face = placement.CursorObj.Find("Ring")!.Transform;
        var cursor = face.Position;
        float texel = StageSetup.CursorSize / 2f / 128f * face.LocalScale.X;
        var (x, y) = TestScene.Predict(objects.Camera, cursor + new Vector3(0, 0, 104f * texel));
        var white = new Color32(255, 255, 255);
        Assert.Contains(Enumerable.Range(-3, 7), d => Close(white, picture.GetPixel(x, y + d)));
        // Just outside the white band the edge is dark: the ring stands out on a pale floor as on dark wood.
        var (_, edgeFrom) = TestScene.Predict(objects.Camera, cursor + new Vector3(0, 0, 114f * texel));
        var (_, edgeTo) = TestScene.Predict(objects.Camera, cursor + new Vector3(0, 0, 119f * texel));
        int darkest = Enumerable.Range(Math.Min(edgeFrom, edgeTo), Math.Abs(edgeTo - edgeFrom) + 1).Min(py => (int)picture.GetPixel(x, py).R);
        Assert.True(darkest < 110, $"the ring's outer edge is no darker than {darkest}");
        // Between the ticks, inside the ring, the floor shows through the ring's warm veil.
        var inside = cursor + new Vector3(1f, 0, 1f) * (80f * texel / MathF.Sqrt(2f));
        var (ix, iy) = TestScene.Predict(objects.Camera, inside);
        Assert.False(Close(white, picture.GetPixel(ix, iy)), "inside the ring the floor shows");

        var button = placement.btnCallAnimal!.Transform.GetChild(0).Owner.GetComponent<Image>()!;
        var r = button.ScreenRect;
        Pixels.Near(button.Color.ToColor32(), picture.GetPixel((int)(r.X + 12), (int)r.Center.Y), tolerance: 12, where: "call button face");
    }

    [WindowFact]
    public void A_found_floor_shows_a_grid_of_lines_that_fades_out_toward_its_edge()
    {
        using var scene = new TestScene(window.Host);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var objects = scene.BuildMainScene();
        objects.Session.Enabled = false; // the test is the AR service
        objects.Camera.Transform.Position = new Vector3(0, 1.1f, 0);
        objects.Camera.Transform.LookAt(new Vector3(0, 0, 1.2f));
        for (int i = 0; i < 10; i++) scene.Frame();
        var bare = scene.Capture();
        var centre = new Vector3(0, 0, 1.2f);
        objects.Session.AddPlane(new DetectedPlane(DetectedPlaneType.HorizontalUpwardFacing,
            new Pose(centre, Quaternion.Identity), [new(-2, -2), new(2, -2), new(2, 2), new(-2, 2)]));
        for (int i = 0; i < 10; i++) scene.Frame();
        var found = scene.Capture();

        // How much the floor changed around a point on the plane, given in the plane's own metres: the most over
        // the pixel and its neighbours across, as a thin line far away covers a pixel only in part.
        int Change(float x, float z)
        {
            var (px, py) = TestScene.Predict(objects.Camera, centre + new Vector3(x, 0, z));
            return Enumerable.Range(px - 1, 3).Max(qx =>
            {
                var a = bare.GetPixel(qx, py);
                var b = found.GetPixel(qx, py);
                return Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            });
        }

        // A line every 25 cm (1.25 cm wide, sampled on its middle), seen across the middle of the plane, half a tile
        // away from the crossing lines; the tile beside it is only veiled.
        foreach (float x in new[] { -0.5f, -0.25f, 0.25f, 0.5f })
        {
            int line = Change(x + 0.006f, 0.875f), between = Change(x + 0.125f, 0.875f);
            Assert.True(line > between + 100, $"at x {x}: the line changed the floor by {line}, the tile beside it by {between}");
        }
        // The same line 3 cm from the far edge has faded to under a third of its strength in the middle.
        int edgeLine = Change(0.256f, 1.97f), middleLine = Change(0.256f, 0.875f);
        Assert.True(edgeLine < middleLine / 3, $"the line at the edge changed the floor by {edgeLine}, in the middle by {middleLine}");
    }

    [WindowFact]
    public void Without_a_floor_the_guide_plays_its_hand_video_in_the_middle_of_the_screen()
    {
        using var scene = new TestScene(window.Host);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var objects = scene.BuildMainScene();
        objects.Session.Enabled = false; // no floor will be found
        for (int i = 0; i < 60 * 4; i++) scene.Frame();

        var first = scene.Capture();
        for (int i = 0; i < 20; i++) scene.Frame();
        var later = scene.Capture();

        var image = objects.Root.GetComponentsInChildren<RawImage>().Single(i => i.Owner.Name == "Hand Animation");
        var r = image.ScreenRect;
        // The video's floor is warm wood; its lower fifth shows it in both pictures.
        var wood = new Color32(219, 168, 107);
        Pixels.Near(wood, first.GetPixel((int)(r.X + r.Width * 0.2f), (int)(r.Y + r.Height * 0.13f)), tolerance: 20, where: "video floor");
        // The phone sweeps: somewhere across the upper half the two pictures differ.
        int row = (int)(r.Y + r.Height * 0.7f);
        Assert.Contains(Enumerable.Range((int)r.X, (int)r.Width), px => !Close(first.GetPixel(px, row), later.GetPixel(px, row)));
    }

    static bool Close(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= 30 && Math.Abs(a.G - b.G) <= 30 && Math.Abs(a.B - b.B) <= 30;
}
