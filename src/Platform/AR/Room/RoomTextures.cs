using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Platform.AR.Room;

/// <summary>The room's pictures, painted from code: wooden floorboards, the rug, the faint grain of paint, woven
/// cloth and the garden outside the window. Each is made once per room and never changes.</summary>
public static class RoomTextures
{
    /// <summary>Honey-coloured oak boards, five across one metre, with grain and joints (tile it per metre).</summary>
    public static Texture2D Floorboards(int size = 256)
    {
        var t = new Texture2D(size, size, "room floorboards") { Wrap = WrapMode.Repeat, MipMaps = true, Filter = FilterMode.Trilinear };
        const int boards = 5;
        var random = new Random(11);
        var tones = Enumerable.Range(0, boards * 2).Select(_ => 0.88f + (float)random.NextDouble() * 0.2f).ToArray();
        var joints = Enumerable.Range(0, boards).Select(_ => (float)random.NextDouble()).ToArray();
        var oak = new Color(0.84f, 0.64f, 0.42f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                int board = (int)(u * boards);
                float across = u * boards - board;
                // Each board is split once along its length; the two halves differ a little in tone.
                int half = v < joints[board] ? 0 : 1;
                float tone = tones[board * 2 + half];
                // Grain runs along the board: lines across u, wavering slowly along v.
                float grain = 0.035f * MathF.Sin((across * 7f + Noise.Value(u * 6f, v * 2.5f, 3 + board) * 2.2f) * MathF.PI * 2f)
                    + 0.06f * (Noise.Fractal(u * 90f, v * 3f, 5) - 0.5f);
                var c = Scale(oak, tone + grain);
                bool seam = across < 0.025f || MathF.Abs(v - joints[board]) < 0.004f;
                if (seam) c = Scale(oak, 0.55f);
                t.SetPixel(x, y, c.ToColor32());
            }
        t.Apply();
        return t;
    }

    /// <summary>A cream rug with a coral border and rows of teal and mustard diamonds.</summary>
    public static Texture2D Rug(int width = 256, int height = 192)
    {
        var t = new Texture2D(width, height, "room rug") { MipMaps = true, Filter = FilterMode.Trilinear };
        var cream = new Color(0.97f, 0.91f, 0.8f);
        var coral = new Color(0.93f, 0.47f, 0.4f);
        var teal = new Color(0.27f, 0.62f, 0.63f);
        var mustard = new Color(0.94f, 0.75f, 0.3f);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float u = x / (float)width, v = y / (float)height;
                float edge = MathF.Min(MathF.Min(u, 1 - u) * width, MathF.Min(v, 1 - v) * height);
                Color c;
                if (edge < 10) c = coral;
                else if (edge < 14) c = cream;
                else if (edge < 18) c = teal;
                else
                {
                    // Diamonds on a grid of 8 x 6.
                    float gx = (u * 8f) % 1f - 0.5f, gy = (v * 6f) % 1f - 0.5f;
                    float d = MathF.Abs(gx) + MathF.Abs(gy);
                    int row = (int)(v * 6f);
                    c = d < 0.22f ? (row % 2 == 0 ? teal : mustard) : d < 0.28f ? coral : cream;
                }
                // Woven pile: a little noise so the rug is not flat colour.
                c = Scale(c, 0.93f + 0.1f * Noise.Value(x * 0.9f, y * 0.9f, 17));
                t.SetPixel(x, y, c.ToColor32());
            }
        t.Apply();
        return t;
    }

    /// <summary>Near-white with the faint unevenness of painted plaster (multiplied by each wall's colour).</summary>
    public static Texture2D Paint(int size = 64)
    {
        var t = new Texture2D(size, size, "room paint") { Wrap = WrapMode.Repeat };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float g = 0.95f + 0.05f * Noise.Fractal(x / 8f, y / 8f, 23, wrap: size / 8);
                t.SetPixel(x, y, new Color(g, g, g).ToColor32());
            }
        t.Apply();
        return t;
    }

    /// <summary>A soft woven cloth pattern (multiplied by the piece's colour).</summary>
    public static Texture2D Fabric(int size = 64)
    {
        var t = new Texture2D(size, size, "room fabric") { Wrap = WrapMode.Repeat };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool warp = ((x / 2) + (y / 2)) % 2 == 0;
                float g = (warp ? 0.98f : 0.92f) + 0.04f * Noise.Value(x * 0.5f, y * 0.5f, 29);
                t.SetPixel(x, y, new Color(g, g, g).ToColor32());
            }
        t.Apply();
        return t;
    }

    /// <summary>The garden outside: sky with clouds over green hills and a round tree.</summary>
    public static Texture2D WindowView(int width = 192, int height = 112)
    {
        var t = new Texture2D(width, height, "room window view") { MipMaps = true, Filter = FilterMode.Trilinear };
        var skyTop = new Color(0.45f, 0.7f, 0.95f);
        var skyLow = new Color(0.78f, 0.9f, 0.99f);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float u = x / (float)width, v = y / (float)height;
                var c = Color.Lerp(skyLow, skyTop, v);
                float cloud = Noise.Fractal(u * 6f, v * 3f, 41);
                if (v > 0.55f && cloud > 0.6f) c = Color.Lerp(c, Color.White, MathF.Min(1, (cloud - 0.6f) * 6f));
                float hillFar = 0.38f + 0.06f * MathF.Sin(u * 7f + 1f);
                float hillNear = 0.24f + 0.08f * MathF.Sin(u * 4.5f + 2.5f);
                if (v < hillFar) c = new Color(0.55f, 0.78f, 0.45f);
                if (v < hillNear) c = new Color(0.42f, 0.7f, 0.36f);
                // A tree: trunk and round crown.
                float tx = (u - 0.72f) * width / height, ty = v - 0.52f;
                if (MathF.Abs(u - 0.72f) < 0.012f && v < 0.45f && v > 0.2f) c = new Color(0.5f, 0.34f, 0.22f);
                if (tx * tx + ty * ty < 0.028f) c = Scale(new Color(0.3f, 0.6f, 0.3f), 0.9f + 0.2f * Noise.Value(x * 0.4f, y * 0.4f, 43));
                t.SetPixel(x, y, c.ToColor32());
            }
        t.Apply();
        return t;
    }

    static Color Scale(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
