using System.Numerics;

namespace Wuzzleroo.Content.Interface;

/// <summary>A shape as a signed distance in pixels: negative inside, positive outside.</summary>
public delegate float Sdf(Vector2 p);

/// <summary>The shapes the interface pictures are drawn from, and ways to combine them.</summary>
public static class Shapes
{
    /// <summary>A disc.</summary>
    public static Sdf Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>An ellipse with radii along its own axes, turned counter-clockwise by degrees.</summary>
    public static Sdf Ellipse(Vector2 centre, Vector2 radii, float degrees = 0f)
    {
        float c = MathF.Cos(-degrees * MathF.PI / 180f), s = MathF.Sin(-degrees * MathF.PI / 180f);
        float scale = MathF.Min(radii.X, radii.Y);
        return p =>
        {
            var d = p - centre;
            var q = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c) / radii;
            // Scaled distance of the unit circle: close enough near the rim, which is all antialiasing needs.
            return (q.Length() - 1f) * scale;
        };
    }

    /// <summary>A line segment with round ends, of a radius (a stroke).</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float radius) => p => SegmentDistance(p, a, b) - radius;

    /// <summary>A path of round-ended strokes through points.</summary>
    public static Sdf Stroke(float radius, params Vector2[] points) => p =>
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++) d = MathF.Min(d, SegmentDistance(p, points[i], points[i + 1]));
        return d - radius;
    };

    /// <summary>A rectangle from its lower-left to its upper-right corner with rounded corners.</summary>
    public static Sdf RoundedRect(Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) / 2;
        var half = (max - min) / 2 - new Vector2(radius);
        return p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A polygon of corner points (either winding), with sharp corners.</summary>
    public static Sdf Polygon(params Vector2[] corners) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            d = MathF.Min(d, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>Both shapes together.</summary>
    public static Sdf Union(this Sdf a, Sdf b) => p => MathF.Min(a(p), b(p));

    /// <summary>The first shape with the second cut out of it.</summary>
    public static Sdf Minus(this Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));

    /// <summary>Where both shapes overlap.</summary>
    public static Sdf Intersect(this Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown (positive) or shrunk (negative) by pixels: an outline drawn under the shape.</summary>
    public static Sdf Grow(this Sdf a, float pixels) => p => a(p) - pixels;

    /// <summary>The rim of a shape, of a width, centred on its edge.</summary>
    public static Sdf Rim(this Sdf a, float width) => p => MathF.Abs(a(p)) - width / 2;

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0 ? System.Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
