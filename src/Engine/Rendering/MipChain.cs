using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>A texture's mipmap levels made on the CPU, every level a 2 × 2 average of the one above it, laid one
/// after the other the way raylib uploads them (level 0, then each smaller one). A texture given its levels this way is never drawn into by the GPU,
/// which a software rasteriser would otherwise treat as a picture still being drawn whenever the texture is read.</summary>
public static class MipChain
{
    /// <summary>The number of levels down to 1 × 1, as raylib counts them.</summary>
    public static int Levels(int width, int height) => 1 + (int)MathF.Floor(MathF.Log2(System.Math.Max(width, height)));

    /// <summary>Every level of a texture, the texels themselves first, into <paramref name="into"/>; the texels used.</summary>
    public static int Build(ReadOnlySpan<Color32> texels, int width, int height, Span<Color32> into)
    {
        texels.CopyTo(into);
        int offset = 0, total = width * height, levels = Levels(width, height);
        for (int level = 1; level < levels; level++)
        {
            int w = System.Math.Max(1, width / 2), h = System.Math.Max(1, height / 2);
            var source = into.Slice(offset, width * height);
            var target = into.Slice(total, w * h);
            for (int y = 0; y < h; y++)
            {
                int y0 = System.Math.Min(2 * y, height - 1) * width, y1 = System.Math.Min(2 * y + 1, height - 1) * width;
                for (int x = 0; x < w; x++)
                {
                    int x0 = System.Math.Min(2 * x, width - 1), x1 = System.Math.Min(2 * x + 1, width - 1);
                    Color32 a = source[y0 + x0], b = source[y0 + x1], c = source[y1 + x0], d = source[y1 + x1];
                    target[y * w + x] = new Color32(Average(a.R, b.R, c.R, d.R), Average(a.G, b.G, c.G, d.G),
                        Average(a.B, b.B, c.B, d.B), Average(a.A, b.A, c.A, d.A));
                }
            }
            offset = total;
            total += w * h;
            width = w;
            height = h;
        }
        return total;
    }

    // The mean of four as the GPU's own mipmap filter makes it: across, then down, each halving rounded up.
    static byte Average(int a, int b, int c, int d)
    {
        int top = (a + b + 1) >> 1, bottom = (c + d + 1) >> 1;
        return (byte)((top + bottom + 1) >> 1);
    }

    /// <summary>Texels all levels of a texture take.</summary>
    public static int Size(int width, int height)
    {
        int total = 0, levels = Levels(width, height);
        for (int level = 0; level < levels; level++)
        {
            total += width * height;
            width = System.Math.Max(1, width / 2);
            height = System.Math.Max(1, height / 2);
        }
        return total;
    }
}
