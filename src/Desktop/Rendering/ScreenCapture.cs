using System.Runtime.InteropServices;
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
    const uint Rgba = 0x1908, UnsignedByte = 0x1401, PackRowLength = 0x0D02, PackAlignment = 0x0D05;

    // Read straight into the texture: OpenGL hands rows bottom-up, as the texture keeps them, so nothing is flipped or
    // copied twice. Without these entry points rlgl's own read (rows flipped into a buffer of its own) is used.
    static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels =
        (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlQueue.Find("glReadPixels");
    static readonly delegate* unmanaged<uint, int, void> pixelStore = (delegate* unmanaged<uint, int, void>)GlQueue.Find("glPixelStorei");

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
        if (readPixels != null && pixelStore != null)
        {
            int w = x1 - x0;
            fixed (Color32* pixels = target.Pixels)
            {
                pixelStore(PackAlignment, 4);
                pixelStore(PackRowLength, target.Width);
                readPixels(x0, y0, w, y1 - y0, Rgba, UnsignedByte, pixels + dy * target.Width + dx);
                pixelStore(PackRowLength, 0);
            }
            for (int row = 0; row < y1 - y0; row++) MakeOpaque(target.Pixels.AsSpan((dy + row) * target.Width + dx, w));
            return true;
        }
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

    /// <summary>Starts reading the frame into the texture without waiting for it to be finished (a pixel buffer and a
    /// fence), or reads at once where the driver cannot.</summary>
    public ScreenRead BeginRead(EngineTexture2D target)
    {
        int width = System.Math.Min(Width, target.Width), height = System.Math.Min(Height, target.Height);
        Rlgl.DrawRenderBatchActive();
        return PixelPackRead.TryBegin(target, width, height)
            ?? ScreenRead.Finished(ReadPixels(target, 0, 0, target.Width, target.Height, 0, 0));
    }

    /// <summary>Sets every texel's alpha to opaque: the screen's alpha is whatever blending left there.</summary>
    internal static void MakeOpaque(Span<Color32> texels)
    {
        var words = MemoryMarshal.Cast<Color32, uint>(texels);
        var vectors = MemoryMarshal.Cast<uint, System.Numerics.Vector<uint>>(words);
        var alpha = new System.Numerics.Vector<uint>(0xFF000000u);
        for (int i = 0; i < vectors.Length; i++) vectors[i] |= alpha;
        for (int i = vectors.Length * System.Numerics.Vector<uint>.Count; i < words.Length; i++) words[i] |= 0xFF000000u;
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
