using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>A frame starts from black wherever no screen camera clears, even when the cameras' clears together
/// cover almost everything (the renderer leaves the black clear out only when they cover all of it).</summary>
[Collection(WindowCollection.Name)]
public sealed class ClearCoverageTests(WindowFixture window)
{
    static readonly Color32 Green = new(0, 255, 0), Yellow = new(255, 255, 0), Blue = new(0, 0, 255);

    [WindowTheory]
    [InlineData(0.5f, 0.5f, false)] // the halves meet: nothing of the last frame can show
    [InlineData(0.4f, 0.6f, true)]  // a band between them that nobody clears
    public void Pixels_no_camera_clears_start_black_not_from_the_last_frame(float lowerTop, float upperBottom, bool gap)
    {
        using var scene = new TestScene(window.Host);
        var full = scene.AddCamera(System.Numerics.Vector3.Zero, name: "full");
        full.CullingMask = 0;
        full.BackgroundColor = Green.ToColor();
        scene.Frame();
        full.Enabled = false;
        var lower = scene.AddCamera(System.Numerics.Vector3.Zero, name: "lower");
        lower.CullingMask = 0;
        lower.BackgroundColor = Yellow.ToColor();
        lower.ViewportRect = new Rect(0, 0, 1, lowerTop);
        var upper = scene.AddCamera(System.Numerics.Vector3.Zero, name: "upper");
        upper.CullingMask = 0;
        upper.BackgroundColor = Blue.ToColor();
        upper.ViewportRect = new Rect(0, upperBottom, 1, 1 - upperBottom);

        var picture = scene.Capture();

        int h = picture.Height, x = picture.Width / 2;
        Pixels.Near(Yellow, picture.GetPixel(x, (int)(h * lowerTop / 2)), where: "lower camera");
        Pixels.Near(Blue, picture.GetPixel(x, (int)(h * (1 + upperBottom) / 2)), where: "upper camera");
        var between = picture.GetPixel(x, (int)(h * (lowerTop + upperBottom) / 2));
        if (gap) Pixels.Near(new Color32(0, 0, 0), between, where: "the band nobody clears");
        else Pixels.Far(Green, between, where: "where the halves meet");
        for (int y = 0; y < h; y++) Pixels.Far(Green, picture.GetPixel(x, y), where: $"row {y}");
    }
}
