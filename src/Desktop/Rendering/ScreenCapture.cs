using Raylib_cs;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Storage;
using EngineTexture2D = Wuzzleroo.Engine.Rendering.Texture2D;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>Reads the frame as drawn so far back from the window's back buffer, at full render resolution (high-DPI
/// windows give more pixels than their size in screen units). Call it after rendering and before the frame is
/// shown: from an end-of-frame wait in the game, or from the window between the world's frame and the swap. Whether
/// the interface is in the picture is up to the interface switch (<see cref="RenderSettings.IsInterfaceDrawn"/>)
/// in the frame that was drawn.</summary>
public sealed unsafe class ScreenCapture : IScreenReader
{
    /// <summary>Pixels of the render area: width.</summary>
    public static int Width => Raylib.GetRenderWidth();

    /// <summary>Pixels of the render area: height.</summary>
    public static int Height => Raylib.GetRenderHeight();

    /// <inheritdoc />
    public bool ReadPixels(EngineTexture2D target, int x, int y, int width, int height, int destX, int destY)
    {
        int screenWidth = Width, screenHeight = Height;
        // Clip the source to the screen and the destination to the texture.
        int x0 = System.Math.Max(x, 0), y0 = System.Math.Max(y, 0);
        int x1 = System.Math.Min(x + width, screenWidth), y1 = System.Math.Min(y + height, screenHeight);
        int dx = destX + (x0 - x), dy = destY + (y0 - y);
        if (dx < 0) { x0 -= dx; dx = 0; }
        if (dy < 0) { y0 -= dy; dy = 0; }
        x1 = System.Math.Min(x1, x0 + target.Width - dx);
        y1 = System.Math.Min(y1, y0 + target.Height - dy);
        if (x1 <= x0 || y1 <= y0 || screenWidth <= 0 || screenHeight <= 0) return false;

        Rlgl.DrawRenderBatchActive();
        // rlgl reads the rectangle from the bottom-left corner and hands rows back top-down (alpha set to opaque).
        byte* data = Rlgl.ReadScreenPixels(screenWidth, y1);
        if (data is null) return false;
        try
        {
            var source = new ReadOnlySpan<Color32>(data, screenWidth * y1);
            for (int row = y0; row < y1; row++)
            {
                var from = source.Slice((y1 - 1 - row) * screenWidth + x0, x1 - x0);
                from.CopyTo(target.Pixels.AsSpan((dy + row - y0) * target.Width + dx, x1 - x0));
            }
        }
        finally
        {
            Raylib.MemFree(data);
        }
        return true;
    }

    /// <summary>The whole frame as a new texture (rows bottom-up), applied.</summary>
    public EngineTexture2D Capture(string name = "screen capture")
    {
        var texture = new EngineTexture2D(Width, Height, name);
        ReadPixels(texture, 0, 0, texture.Width, texture.Height, 0, 0);
        texture.Apply();
        return texture;
    }

    /// <summary>Writes the whole frame as a 24-bit PNG file, atomically (a temporary file renamed over the target).</summary>
    public void SavePng(string path)
    {
        var texture = Capture(Path.GetFileNameWithoutExtension(path));
        AtomicFile.WriteAllBytes(path, PngCodec.Encode(texture, withAlpha: false));
    }
}
