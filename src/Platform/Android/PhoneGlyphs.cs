using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Platform.Android;

/// <summary>The phone's small white symbols, drawn from shapes with soft edges: the microphone (the permission prompt,
/// the game's listening sign) and the photo (the storage prompt). White, so a widget's colour tints them.</summary>
public static class PhoneGlyphs
{
    /// <summary>A microphone: a capsule in a cradle on a stand.</summary>
    public static Texture2D Microphone(int size) => Draw(size, "microphone glyph", static p =>
    {
        float capsule = Capsule(p, new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.42f), 0.13f);
        // The cradle: a ring's lower half round the capsule.
        float ring = MathF.Abs(Vector2.Distance(p, new Vector2(0.5f, 0.48f)) - 0.22f) - 0.035f;
        float cradle = p.Y > 0.48f ? float.MaxValue : ring;
        float stem = Box(p, new Vector2(0.5f, 0.19f), new Vector2(0.035f, 0.08f));
        float foot = Box(p, new Vector2(0.5f, 0.12f), new Vector2(0.15f, 0.035f));
        return MathF.Min(MathF.Min(capsule, cradle), MathF.Min(stem, foot));
    });

    /// <summary>A photo: a frame with a hill and a sun.</summary>
    public static Texture2D Photo(int size) => Draw(size, "photo glyph", static p =>
    {
        float outer = Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.38f, 0.3f)) - 0.04f;
        float inner = Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.32f, 0.24f));
        float frame = MathF.Max(outer, -inner);
        float hill = MathF.Max(Vector2.Distance(p, new Vector2(0.42f, 0.12f)) - 0.3f, inner);
        float sun = Vector2.Distance(p, new Vector2(0.66f, 0.6f)) - 0.07f;
        return MathF.Min(frame, MathF.Min(hill, sun));
    });

    // Distances are in fractions of the glyph; one texel of soft edge.
    static Texture2D Draw(int size, string name, Func<Vector2, float> distance)
    {
        var t = new Texture2D(size, size, name);
        float texel = 1f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = distance(new Vector2((x + 0.5f) * texel, (y + 0.5f) * texel));
                float a = System.Math.Clamp(0.5f - d / texel, 0f, 1f);
                t.Pixels[y * size + x] = new Color32(255, 255, 255, (byte)(255 * a));
            }
        t.Apply();
        return t;
    }

    static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float h = System.Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * h) - radius;
    }

    static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var d = Vector2.Abs(p - centre) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }
}
