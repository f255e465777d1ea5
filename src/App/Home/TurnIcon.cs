using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.App.Home;

/// <summary>The viewer button's picture: a round arrow going most of the way round, white on clear (the image tints
/// it), its edges smoothed.</summary>
public static class TurnIcon
{
    const int Size = 128;

    static readonly Lazy<Texture2D> texture = new(Draw);

    /// <summary>The picture, drawn once.</summary>
    public static Texture2D Texture => texture.Value;

    static Texture2D Draw()
    {
        var t = new Texture2D(Size, Size, "turn icon") { MipMaps = true };
        var centre = new Vector2(Size / 2f);
        float radius = Size * 0.32f, half = Size * 0.075f;
        // The arc runs from the gap at the top right round to the arrowhead.
        const float GapStart = 0.35f, GapEnd = 1.25f; // radians, measured from +x counter-clockwise
        var tip = centre + radius * new Vector2(MathF.Cos(GapStart), MathF.Sin(GapStart));
        var along = new Vector2(-MathF.Sin(GapStart), MathF.Cos(GapStart)); // the way the arrow points
        var outward = new Vector2(MathF.Cos(GapStart), MathF.Sin(GapStart));
        var head = new[] { tip + along * half * 3.2f, tip + outward * half * 2.6f, tip - outward * half * 2.6f };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = p - centre;
                float angle = MathF.Atan2(d.Y, d.X);
                if (angle < 0) angle += 2 * MathF.PI;
                bool inGap = angle > GapStart && angle < GapEnd;
                float ring = inGap ? float.MaxValue : MathF.Abs(d.Length() - radius) - half;
                // The arc's far end is round.
                var end = centre + radius * new Vector2(MathF.Cos(GapEnd), MathF.Sin(GapEnd));
                ring = MathF.Min(ring, Vector2.Distance(p, end) - half);
                float dist = MathF.Min(ring, Triangle(p, head[0], head[1], head[2]));
                float alpha = System.Math.Clamp(0.5f - dist, 0f, 1f);
                t.Pixels[y * Size + x] = new Color32(255, 255, 255, (byte)(alpha * 255));
            }
        t.Apply();
        return t;
    }

    // Signed distance to a triangle: negative inside.
    static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float Edge(Vector2 e0, Vector2 e1)
        {
            var e = e1 - e0;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            return Vector2.Dot(p - e0, n);
        }
        float ab = Edge(a, b), bc = Edge(b, c), ca = Edge(c, a);
        // The winding decides the sign; take the outside as positive either way.
        float inside = MathF.Max(ab, MathF.Max(bc, ca));
        float other = MathF.Max(-ab, MathF.Max(-bc, -ca));
        return MathF.Min(inside, other);
    }
}
