using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.App.Showcase;

/// <summary>The showcase's pictures, made from code: a floor checker, crate planks, a soft round shadow and a white
/// rounded rectangle for the interface. Every texture is deterministic, so read-back tests see the same picture.</summary>
public static class ProceduralTextures
{
    /// <summary>A tiling checkerboard of two colours with a faint bevel at each cell's edge; it repeats and has
    /// mipmaps, so a floor seen at a grazing angle does not shimmer.</summary>
    public static Texture2D Checker(int size, int cells, Color32 light, Color32 dark)
    {
        var t = new Texture2D(size, size, "checker") { Wrap = WrapMode.Repeat, Filter = FilterMode.Bilinear, MipMaps = true };
        int cell = size / cells;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool odd = (x / cell + y / cell) % 2 == 1;
                var c = odd ? dark : light;
                // The cell's edge texels are a shade darker: the tiles read as tiles, not as a flat print.
                int ex = x % cell, ey = y % cell;
                bool edge = ex == 0 || ey == 0 || ex == cell - 1 || ey == cell - 1;
                t.Pixels[y * size + x] = edge ? Shade(c, 0.93f) : c;
            }
        t.Apply();
        return t;
    }

    /// <summary>Light wooden planks with grain and a darker frame: a toy crate's face.</summary>
    public static Texture2D Planks(int size)
    {
        var t = new Texture2D(size, size, "planks") { Filter = FilterMode.Bilinear, MipMaps = true };
        var wood = new Color32(232, 181, 118);
        int planks = 4, plank = size / planks, frame = size / 10;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int p = y / plank;
                // Grain: waves along the plank, each plank shifted so the seams do not line up.
                float grain = 0.5f + 0.5f * MathF.Sin(x * 0.09f + p * 1.7f + 2.5f * MathF.Sin(y * 0.21f + p));
                float k = 0.9f + 0.1f * grain - (Hash(x / 3, y, p) & 7) * 0.006f;
                if (y % plank < 2) k *= 0.72f; // the seam between two planks
                bool onFrame = x < frame || y < frame || x >= size - frame || y >= size - frame;
                if (onFrame) k *= 0.82f;
                t.Pixels[y * size + x] = Shade(wood, k);
            }
        t.Apply();
        return t;
    }

    /// <summary>A white disc whose alpha falls off smoothly to nothing over the outer <paramref name="softness"/>
    /// of its radius: 1 is a soft shadow under an object, a small value a puff of cloud.</summary>
    public static Texture2D SoftDisc(int size, float softness = 1f)
    {
        var t = new Texture2D(size, size, "soft disc");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt(Sq(x + 0.5f - r) + Sq(y + 0.5f - r)) / r;
                float a = System.Math.Clamp((1f - d) / softness, 0f, 1f);
                t.Pixels[y * size + x] = new Color32(255, 255, 255, (byte)(255 * a * a * (3 - 2 * a)));
            }
        t.Apply();
        return t;
    }

    /// <summary>A white cloud twice as wide as tall: a few overlapping discs with soft rims, flat along the bottom.</summary>
    public static Texture2D Cloud(int height)
    {
        int width = height * 2;
        var t = new Texture2D(width, height, "cloud") { Filter = FilterMode.Bilinear };
        // Puffs as (centre x, centre y, radius) in fractions of the height.
        (float X, float Y, float R)[] puffs = [(1f, 0.52f, 0.4f), (0.5f, 0.36f, 0.3f), (1.5f, 0.38f, 0.32f), (0.78f, 0.3f, 0.26f), (1.24f, 0.28f, 0.26f)];
        float soft = 0.04f * height;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float a = 0f;
                foreach (var (px, py, pr) in puffs)
                {
                    float d = MathF.Sqrt(Sq(x + 0.5f - px * height) + Sq(y + 0.5f - py * height));
                    a = MathF.Max(a, System.Math.Clamp((pr * height - d) / soft, 0f, 1f));
                }
                // The bottom is cut flat, softly.
                a *= System.Math.Clamp((y - 0.12f * height) / soft, 0f, 1f);
                t.Pixels[y * width + x] = new Color32(255, 255, 255, (byte)(255 * a));
            }
        t.Apply();
        return t;
    }

    /// <summary>A white rectangle with round corners of a radius in texels, its rim anti-aliased through alpha.
    /// With the radius at half the size it is a disc.</summary>
    public static Texture2D RoundedRect(int size, float radius, string name = "rounded rectangle")
    {
        var t = new Texture2D(size, size, name);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance outside the rectangle shrunk by the radius, minus the radius: negative inside the shape.
                float px = x + 0.5f, py = y + 0.5f;
                float dx = MathF.Max(MathF.Max(radius - px, px - (size - radius)), 0f);
                float dy = MathF.Max(MathF.Max(radius - py, py - (size - radius)), 0f);
                float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                float a = System.Math.Clamp(0.5f - outside, 0f, 1f);
                t.Pixels[y * size + x] = new Color32(255, 255, 255, (byte)(255 * a));
            }
        t.Apply();
        return t;
    }

    static Color32 Shade(Color32 c, float k) => new(
        (byte)System.Math.Clamp(c.R * k, 0, 255), (byte)System.Math.Clamp(c.G * k, 0, 255), (byte)System.Math.Clamp(c.B * k, 0, 255), c.A);

    static float Sq(float v) => v * v;

    static int Hash(int x, int y, int z)
    {
        unchecked
        {
            int h = x * 374761393 + y * 668265263 + z * 1442695041;
            h = (h ^ (h >> 13)) * 1274126177;
            return h ^ (h >> 16);
        }
    }
}
