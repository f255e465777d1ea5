using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>A camera that clears after another one starts from fresh depth wherever the earlier one drew, and from
/// its own background wherever it did not: a far object of the later camera is never hidden behind a near object
/// only the earlier camera sees.</summary>
[Collection(WindowCollection.Name)]
public sealed class DepthClearTests(WindowFixture window)
{
    static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255);
    const int NearLayer = 20, FarLayer = 21;

    [WindowTheory]
    [InlineData(0f)]    // the later camera covers the earlier one's picture: its depth must be cleared
    [InlineData(0.5f)]  // the later camera has the lower half to itself
    public void A_later_camera_sees_its_far_object_over_the_earlier_cameras_near_one(float split)
    {
        using var scene = new TestScene(window.Host);
        var first = scene.AddCamera(Vector3.Zero, name: "first");
        first.CullingMask = 1 << NearLayer;
        first.ViewportRect = new Rect(0, split, 1, 1 - split);
        var second = scene.AddCamera(Vector3.Zero, name: "second");
        second.CullingMask = 1 << FarLayer;
        second.Depth = 1;
        second.BackgroundColor = Blue.ToColor();
        second.ViewportRect = new Rect(0, 0, 1, split > 0 ? split : 1);
        // Wide enough to cover both cameras' middles.
        scene.AddQuad(new Vector3(0, 0, 2), new Vector2(20, 20), Red.ToColor(), name: "near").Owner.Layer = NearLayer;
        scene.AddQuad(new Vector3(0, 0, 8), new Vector2(2, 2), Green.ToColor(), name: "far").Owner.Layer = FarLayer;

        var picture = scene.Capture();

        var (x, y) = TestScene.Predict(second, new Vector3(0, 0, 8));
        Pixels.Near(Green, picture.GetPixel(x, y), where: "the later camera's far quad");
        Pixels.Near(Blue, picture.GetPixel(4, 4), where: "the later camera's background");
        if (split > 0)
            Pixels.Near(Red, picture.GetPixel(picture.Width / 2, picture.Height * 3 / 4), where: "the earlier camera's quad");
    }
}
