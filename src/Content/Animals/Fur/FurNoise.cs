using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Animals.Fur;

/// <summary>The strand texture the fur shader cuts the shells with, tiling seamlessly: one strand in every cell of a
/// grid, placed a little off the cell's middle, as a rounded point whose height (red) is how far out the strand
/// reaches, so that a shell further out keeps a thinner slice of fewer strands (thick for most of their length, thin
/// at the tip); green is each strand's own shade.</summary>
public static class FurNoise
{
    /// <summary>The texture's side in texels.</summary>
    public const int Size = 128;

    /// <summary>Texels between strands.</summary>
    public const int Cell = 4;

    /// <summary>A strand's radius at the root, in texels (neighbours overlap a little).</summary>
    public const float Radius = 2.7f;

    /// <summary>The shortest strand's height; the longest reach 1.</summary>
    public const float ShortestStrand = 0.45f;

    /// <summary>The texture (the same texels every time).</summary>
    public static Texture2D Make()
    {
        const int cells = Size / Cell;
        var texture = new Texture2D(Size, Size, "fur strands") { Wrap = WrapMode.Repeat, Filter = FilterMode.Bilinear };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float best = 0f, shade = 0.5f;
                int cx = x / Cell, cy = y / Cell;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int gx = cx + dx, gy = cy + dy;
                        // Cells wrap round, so the strands run on across the texture's edges.
                        int wx = (gx % cells + cells) % cells, wy = (gy % cells + cells) % cells;
                        float sx = gx * Cell + Cell * (0.2f + 0.6f * Hash(wx, wy, 1));
                        float sy = gy * Cell + Cell * (0.2f + 0.6f * Hash(wx, wy, 2));
                        float height = ShortestStrand + (1f - ShortestStrand) * Hash(wx, wy, 3);
                        float d = MathF.Sqrt((x + 0.5f - sx) * (x + 0.5f - sx) + (y + 0.5f - sy) * (y + 0.5f - sy));
                        float v = height * (1f - d * d / (Radius * Radius));
                        if (v > best)
                        {
                            best = v;
                            shade = Hash(wx, wy, 4);
                        }
                    }
                texture.Pixels[y * Size + x] = new Color32(ToByte(best), ToByte(shade), 255, 255);
            }
        texture.Apply();
        return texture;
    }

    static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static float Hash(int x, int y, int salt)
    {
        uint h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u ^ (uint)salt * 0xcb1ab31fu;
        h ^= h >> 16; h *= 0x85ebca6bu; h ^= h >> 13; h *= 0xc2b2ae35u; h ^= h >> 16;
        return (h & 0xffffff) / (float)0x1000000;
    }
}
