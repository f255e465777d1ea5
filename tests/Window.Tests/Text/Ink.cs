using Raylib_cs;

namespace Wuzzleroo.Window.Tests.Text;

/// <summary>Where a test picture has ink: the pixels that pass a test, as a count and a box in pixels from the
/// bottom-left (inclusive).</summary>
public readonly record struct Ink(int Count, int XMin, int YMin, int XMax, int YMax)
{
    /// <summary>Width of the box in pixels.</summary>
    public int Width => XMax - XMin + 1;

    /// <summary>Height of the box in pixels.</summary>
    public int Height => YMax - YMin + 1;

    /// <summary>Draws into a cleared black render texture and finds the pixels that pass <paramref name="isInk"/>.
    /// Call on the window's thread.</summary>
    public static Ink Draw(int width, int height, Action draw, Func<Color, bool> isInk)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        draw();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            return Find(image, isInk);
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>Any channel clearly above the black background.</summary>
    public static bool Bright(Color c) => c.R > 60 || c.G > 60 || c.B > 60;

    // A render texture reads back bottom row first, so image rows count up from the bottom like engine pixels.
    static Ink Find(Image image, Func<Color, bool> isInk)
    {
        int count = 0, xMin = int.MaxValue, yMin = int.MaxValue, xMax = -1, yMax = -1;
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
        {
            if (!isInk(Raylib.GetImageColor(image, x, y))) continue;
            count++;
            xMin = Math.Min(xMin, x);
            yMin = Math.Min(yMin, y);
            xMax = Math.Max(xMax, x);
            yMax = Math.Max(yMax, y);
        }
        return new Ink(count, xMin, yMin, xMax, yMax);
    }
}
