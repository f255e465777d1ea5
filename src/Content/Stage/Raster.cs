using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Content.Stage;

/// <summary>Draws soft-edged shapes into a texture from their distance functions, each blended over what is there.
/// Coordinates are texels from the bottom-left; only a shape's bounding box is visited.</summary>
public sealed class Raster
{
    readonly Texture2D target;

    /// <summary>Draws into a texture.</summary>
    public Raster(Texture2D target) => this.target = target;

    /// <summary>The texture drawn into.</summary>
    public Texture2D Texture => target;

    /// <summary>Fills everything with a colour.</summary>
    public void Clear(Color c) => target.Fill(c.ToColor32());

    /// <summary>A filled disc.</summary>
    public void Disc(Vector2 centre, float radius, Color c) =>
        Shape(centre - new Vector2(radius), centre + new Vector2(radius), c, p => Vector2.Distance(p, centre) - radius);

    /// <summary>A ring of a width about a radius.</summary>
    public void Ring(Vector2 centre, float radius, float width, Color c) =>
        Shape(centre - new Vector2(radius + width), centre + new Vector2(radius + width), c,
            p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width / 2);

    /// <summary>A thick line with round ends.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Color c)
    {
        var min = Vector2.Min(a, b) - new Vector2(radius);
        var max = Vector2.Max(a, b) + new Vector2(radius);
        Shape(min, max, c, p =>
        {
            var ab = b - a;
            float t = ab.LengthSquared() < 1e-6f ? 0 : System.Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - radius;
        });
    }

    /// <summary>A rectangle with round corners, given by its lower-left and upper-right corners.</summary>
    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color c)
    {
        var centre = (min + max) / 2;
        var half = (max - min) / 2 - new Vector2(radius);
        Shape(min, max, c, p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>Any shape by its signed distance (negative inside), within a box.</summary>
    public void Shape(Vector2 min, Vector2 max, Color c, Func<Vector2, float> distance)
    {
        int x0 = System.Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = System.Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = System.Math.Min(target.Width - 1, (int)MathF.Ceiling(max.X) + 1);
        int y1 = System.Math.Min(target.Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float coverage = System.Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0) Blend(x, y, c, coverage);
            }
    }

    void Blend(int x, int y, Color c, float coverage)
    {
        int i = y * target.Width + x;
        var under = target.Pixels[i].ToColor();
        float a = c.A * coverage;
        float outA = a + under.A * (1 - a);
        var mixed = outA <= 0
            ? Color.Clear
            : new Color(
                (c.R * a + under.R * under.A * (1 - a)) / outA,
                (c.G * a + under.G * under.A * (1 - a)) / outA,
                (c.B * a + under.B * under.A * (1 - a)) / outA,
                outA);
        target.Pixels[i] = mixed.ToColor32();
    }
}
