using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Physics.Geometry;

/// <summary>The ray cast shared by capsule colliders and character controllers.</summary>
internal static class CapsuleShape
{
    /// <summary>The ray against the capsule a..b of a radius, reported as a hit on a collider.</summary>
    public static bool Raycast(Collider collider, in Ray ray, float maxDistance, Vector3 a, Vector3 b, float radius, out RaycastHit hit)
    {
        hit = default;
        if (!RayTests.Capsule(ray.Origin, ray.Direction, a, b, radius, out float t) || t > maxDistance) return false;
        var point = ray.GetPoint(t);
        ClosestPoints.PointSegment(point, a, b, out var core);
        var n = point - core;
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : -ray.Direction;
        if (Vector3.Dot(n, ray.Direction) > 0f) n = -n;
        hit = new RaycastHit { Point = point, Normal = n, Distance = t, Collider = collider, TriangleIndex = -1 };
        return true;
    }
}
