using System.Numerics;

namespace Wuzzleroo.Content.Lettering;

/// <summary>Marks the texels whose centres lie inside triangles given by their texture coordinates.</summary>
internal static class TexelMask
{
    /// <summary>A mask of width x height texels (row 0 at v = 0) covering the first <paramref name="triangles"/>
    /// triangles of an index list.</summary>
    public static bool[] Rasterise(Vector2[] uv, int[] indices, int triangles, int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one texel.");
        var mask = new bool[width * height];
        for (int t = 0; t < triangles; t++)
        {
            var a = uv[indices[3 * t]] * new Vector2(width, height);
            var b = uv[indices[3 * t + 1]] * new Vector2(width, height);
            var c = uv[indices[3 * t + 2]] * new Vector2(width, height);
            float area = Edge(a, b, c);
            if (area == 0) continue;
            int x0 = System.Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int x1 = System.Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int y0 = System.Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            int y1 = System.Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            float sign = MathF.Sign(area);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    if (sign * Edge(a, b, p) >= 0 && sign * Edge(b, c, p) >= 0 && sign * Edge(c, a, p) >= 0)
                        mask[y * width + x] = true;
                }
        }
        return mask;
    }

    static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>The texels of a mask whose whole box of half-size <paramref name="rx"/> by <paramref name="ry"/> texels
    /// lies in the mask (outside the texture counts as outside).</summary>
    public static bool[] Erode(bool[] mask, int width, int height, int rx, int ry)
    {
        var rows = new bool[mask.Length];
        var line = new int[System.Math.Max(width, height) + 1];
        // Along each row, then each column: a texel stays when no outside texel lies within reach (a running count).
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) line[x + 1] = line[x] + (mask[y * width + x] ? 0 : 1);
            for (int x = 0; x < width; x++)
            {
                int a = x - rx, b = x + rx;
                rows[y * width + x] = a >= 0 && b < width && line[b + 1] - line[a] == 0;
            }
        }
        var result = new bool[mask.Length];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) line[y + 1] = line[y] + (rows[y * width + x] ? 0 : 1);
            for (int y = 0; y < height; y++)
            {
                int a = y - ry, b = y + ry;
                result[y * width + x] = a >= 0 && b < height && line[b + 1] - line[a] == 0;
            }
        }
        return result;
    }
}
