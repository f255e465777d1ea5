using System.Numerics;

namespace Wuzzleroo.Engine.Physics.Geometry;

/// <summary>Closest points between a segment (the core of a capsule) and the convex pieces colliders are made of.
/// Every function returns the squared distance.</summary>
internal static class ClosestPoints
{
    /// <summary>The point of segment a..b nearest to p.</summary>
    public static float PointSegment(Vector3 p, Vector3 a, Vector3 b, out Vector3 onSegment)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float s = lengthSquared > 1e-20f ? System.Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        onSegment = a + ab * s;
        return Vector3.DistanceSquared(p, onSegment);
    }

    /// <summary>Nearest points of segments p1..q1 and p2..q2.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float Tiny = 1e-20f;
        if (a <= Tiny && e <= Tiny)
        {
            c1 = p1;
            c2 = p2;
            return Vector3.DistanceSquared(c1, c2);
        }
        if (a <= Tiny)
        {
            s = 0f;
            t = System.Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = System.Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments: any s will do, take the start and let the clamps below settle t.
                s = denominator > 1e-12f * a * e ? System.Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = System.Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = System.Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>The point of triangle abc nearest to p (by Voronoi regions of its vertices, edges and face).</summary>
    public static Vector3 OnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;

        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;

        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            float denominator = d1 - d3;
            return denominator != 0f ? a + ab * (d1 / denominator) : a;
        }

        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            float denominator = d2 - d6;
            return denominator != 0f ? a + ac * (d2 / denominator) : a;
        }

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            float denominator = d4 - d3 + (d5 - d6);
            return denominator != 0f ? b + (c - b) * ((d4 - d3) / denominator) : b;
        }

        float sum = va + vb + vc;
        if (!(MathF.Abs(sum) > 1e-30f)) return a;
        float v = vb / sum, w = vc / sum;
        return a + ab * v + ac * w;
    }

    /// <summary>Nearest points of segment p..q and triangle abc; zero when the segment pierces the triangle.</summary>
    public static float SegmentTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c, out Vector3 onSegment, out Vector3 onTriangle)
    {
        var direction = q - p;
        if (RayTests.Triangle(p, direction, a, b - a, c - a, 1f, out float t, out _, out _))
        {
            onSegment = onTriangle = p + direction * t;
            return 0f;
        }

        // Otherwise the nearest pair has a segment end on the face or the segment against an edge.
        var onP = OnTriangle(p, a, b, c);
        float best = Vector3.DistanceSquared(p, onP);
        onSegment = p;
        onTriangle = onP;

        var onQ = OnTriangle(q, a, b, c);
        float dq = Vector3.DistanceSquared(q, onQ);
        if (dq < best) { best = dq; onSegment = q; onTriangle = onQ; }

        Edge(p, q, a, b, ref best, ref onSegment, ref onTriangle);
        Edge(p, q, b, c, ref best, ref onSegment, ref onTriangle);
        Edge(p, q, c, a, ref best, ref onSegment, ref onTriangle);
        return best;
    }

    /// <summary>The point of an oriented box (centre, unit axes, half sizes) nearest to p.</summary>
    public static Vector3 OnBox(Vector3 p, in ObstaclePiece box)
    {
        var d = p - box.A;
        var e = box.Extents;
        return box.A
            + box.B * System.Math.Clamp(Vector3.Dot(d, box.B), -e.X, e.X)
            + box.C * System.Math.Clamp(Vector3.Dot(d, box.C), -e.Y, e.Y)
            + box.D * System.Math.Clamp(Vector3.Dot(d, box.D), -e.Z, e.Z);
    }

    /// <summary>Nearest points of segment p..q and an oriented box; zero when the segment enters the box.</summary>
    public static float SegmentBox(Vector3 p, Vector3 q, in ObstaclePiece box, out Vector3 onSegment, out Vector3 onBox)
    {
        var localP = ToBox(p, box);
        var localQ = ToBox(q, box);
        if (SegmentEntersBox(localP, localQ - localP, box.Extents, out float t))
        {
            onSegment = onBox = p + (q - p) * t;
            return 0f;
        }

        // Outside the box the nearest pair has a segment end against the box or the segment against an edge.
        var onP = OnBox(p, box);
        float best = Vector3.DistanceSquared(p, onP);
        onSegment = p;
        onBox = onP;
        var onQ = OnBox(q, box);
        float dq = Vector3.DistanceSquared(q, onQ);
        if (dq < best) { best = dq; onSegment = q; onBox = onQ; }

        var x = box.B * box.Extents.X;
        var y = box.C * box.Extents.Y;
        var z = box.D * box.Extents.Z;
        for (int i = 0; i < 4; i++)
        {
            float s1 = (i & 1) == 0 ? -1f : 1f, s2 = (i & 2) == 0 ? -1f : 1f;
            var alongX = box.A + y * s1 + z * s2;
            var alongY = box.A + x * s1 + z * s2;
            var alongZ = box.A + x * s1 + y * s2;
            Edge(p, q, alongX - x, alongX + x, ref best, ref onSegment, ref onBox);
            Edge(p, q, alongY - y, alongY + y, ref best, ref onSegment, ref onBox);
            Edge(p, q, alongZ - z, alongZ + z, ref best, ref onSegment, ref onBox);
        }
        return best;
    }

    /// <summary>A world point in the box's own frame (coordinates along its unit axes from its centre).</summary>
    public static Vector3 ToBox(Vector3 p, in ObstaclePiece box)
    {
        var d = p - box.A;
        return new Vector3(Vector3.Dot(d, box.B), Vector3.Dot(d, box.C), Vector3.Dot(d, box.D));
    }

    static bool SegmentEntersBox(Vector3 origin, Vector3 direction, Vector3 extents, out float t)
    {
        float enter = 0f, exit = 1f;
        t = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], e = extents[axis];
            if (MathF.Abs(d) < 1e-20f)
            {
                if (o < -e || o > e) return false;
                continue;
            }
            float t1 = (-e - o) / d, t2 = (e - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        t = enter;
        return true;
    }

    static void Edge(Vector3 p, Vector3 q, Vector3 a, Vector3 b, ref float best, ref Vector3 onSegment, ref Vector3 onOther)
    {
        float d = SegmentSegment(p, q, a, b, out var c1, out var c2);
        if (d < best)
        {
            best = d;
            onSegment = c1;
            onOther = c2;
        }
    }
}
