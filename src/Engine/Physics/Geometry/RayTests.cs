using System.Numerics;

namespace Wuzzleroo.Engine.Physics.Geometry;

/// <summary>Ray intersections against the primitive shapes. Solids are hit on their outside only: a ray that starts
/// inside a sphere, capsule or box reports nothing. Triangles are hit from both sides.</summary>
internal static class RayTests
{
    /// <summary>Entry distance of a ray (unit direction) into a sphere; false when it misses or starts inside.</summary>
    public static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c < 0f) return false;
        float b = Vector3.Dot(m, direction);
        if (b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    /// <summary>Entry distance of a ray (unit direction) into a capsule around the segment a..b; false when it misses
    /// or starts inside.</summary>
    public static bool Capsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float t)
    {
        t = float.PositiveInfinity;
        var segment = b - a;
        float lengthSquared = segment.LengthSquared();
        if (ClosestPoints.PointSegment(origin, a, b, out _) < radius * radius) return false;

        // The capsule is the union of its body cylinder and two end spheres, each convex, so the entry into the
        // union is the earliest entry into any of them.
        bool hit = false;
        if (Sphere(origin, direction, a, radius, out float ta)) { t = ta; hit = true; }
        if (Sphere(origin, direction, b, radius, out float tb) && tb < t) { t = tb; hit = true; }
        if (lengthSquared > 1e-12f)
        {
            float length = MathF.Sqrt(lengthSquared);
            var axis = segment / length;
            var m = origin - a;
            var dPerp = direction - axis * Vector3.Dot(direction, axis);
            var mPerp = m - axis * Vector3.Dot(m, axis);
            float qa = dPerp.LengthSquared();
            float qb = Vector3.Dot(mPerp, dPerp);
            float qc = mPerp.LengthSquared() - radius * radius;
            if (qa > 1e-12f && qc >= 0f && qb < 0f)
            {
                float discriminant = qb * qb - qa * qc;
                if (discriminant >= 0f)
                {
                    float tc = MathF.Max(0f, (-qb - MathF.Sqrt(discriminant)) / qa);
                    float along = Vector3.Dot(m + direction * tc, axis);
                    if (along >= 0f && along <= length && tc < t) { t = tc; hit = true; }
                }
            }
        }
        return hit;
    }

    /// <summary>Slab test against an axis-aligned box in its own space. The direction need not be unit: t is in units of
    /// it. Returns the entry face axis (0..2) and false when the ray misses or starts inside.</summary>
    public static bool Box(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float t, out int faceAxis)
    {
        t = 0f;
        faceAxis = -1;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (d == 0f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter) { enter = t1; faceAxis = axis; }
            if (t2 < exit) exit = t2;
            if (!(enter <= exit)) return false;
        }
        if (faceAxis < 0 || enter < 0f) return false;
        t = enter;
        return true;
    }

    /// <summary>Two-sided Möller–Trumbore test. The direction need not be unit. Edge-on and degenerate triangles are
    /// missed; every comparison is written so that NaN fails it.</summary>
    public static bool Triangle(Vector3 origin, Vector3 direction, Vector3 v0, Vector3 edge1, Vector3 edge2, float maxT,
        out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var p = Vector3.Cross(direction, edge2);
        float determinant = Vector3.Dot(edge1, p);
        if (!(MathF.Abs(determinant) > 1e-30f)) return false;
        float inverse = 1f / determinant;
        var s = origin - v0;
        u = Vector3.Dot(s, p) * inverse;
        if (!(u >= 0f && u <= 1f)) return false;
        var q = Vector3.Cross(s, edge1);
        v = Vector3.Dot(direction, q) * inverse;
        if (!(v >= 0f && u + v <= 1f)) return false;
        t = Vector3.Dot(edge2, q) * inverse;
        return t >= 0f && t <= maxT;
    }
}
