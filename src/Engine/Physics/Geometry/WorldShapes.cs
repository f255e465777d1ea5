using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Physics.Geometry;

/// <summary>Shape set-up in world space from an object's local-to-world matrix (row vectors: v · M, so row i is the
/// world image of local axis i).</summary>
internal static class WorldShapes
{
    /// <summary>The world length of local axis 0, 1 or 2.</summary>
    public static Vector3 Axis(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    /// <summary>The largest scale of the three axes.</summary>
    public static float MaxScale(in Matrix4x4 m) =>
        MathF.Max(Axis(m, 0).Length(), MathF.Max(Axis(m, 1).Length(), Axis(m, 2).Length()));

    /// <summary>The world box around a local box.</summary>
    public static Bounds TransformBounds(in Matrix4x4 m, Bounds local)
    {
        var center = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var extents = Vector3.Abs(Axis(m, 0)) * e.X + Vector3.Abs(Axis(m, 1)) * e.Y + Vector3.Abs(Axis(m, 2)) * e.Z;
        return new Bounds(center, extents);
    }

    /// <summary>The capsule segment and radius of a capsule with its axis along local axis 0, 1 or 2: the radius scales
    /// with the larger of the two cross axes, the height with the axis itself. With <paramref name="upright"/> the axis
    /// is world up whatever the rotation (a character stays standing).</summary>
    public static void Capsule(in Matrix4x4 m, Vector3 center, float radius, float height, int direction, bool upright,
        out Vector3 a, out Vector3 b, out float worldRadius)
    {
        direction = System.Math.Clamp(direction, 0, 2);
        var axis = Axis(m, direction);
        float heightScale = axis.Length();
        float crossScale = MathF.Max(Axis(m, (direction + 1) % 3).Length(), Axis(m, (direction + 2) % 3).Length());
        worldRadius = MathF.Abs(radius) * crossScale;
        float halfSegment = MathF.Max(0f, MathF.Abs(height) * 0.5f * heightScale - worldRadius);
        var unit = upright ? Vector3.UnitY : heightScale > 1e-12f ? axis / heightScale : Vector3.UnitY;
        var c = Vector3.Transform(center, m);
        a = c - unit * halfSegment;
        b = c + unit * halfSegment;
    }

    /// <summary>The world box around a capsule segment and radius.</summary>
    public static Bounds CapsuleBounds(Vector3 a, Vector3 b, float radius) =>
        Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));

    /// <summary>An oriented box in world space for the character controller: the local box's axes, made
    /// orthonormal (a box sheared by a non-uniformly scaled parent is approximated by its nearest rectangular one).</summary>
    public static ObstaclePiece Box(Collider collider, in Matrix4x4 m, Vector3 center, Vector3 size)
    {
        var hx = Axis(m, 0) * (MathF.Abs(size.X) * 0.5f);
        var hy = Axis(m, 1) * (MathF.Abs(size.Y) * 0.5f);
        var hz = Axis(m, 2) * (MathF.Abs(size.Z) * 0.5f);
        var extents = new Vector3(hx.Length(), hy.Length(), hz.Length());

        var ux = Unit(hx, Axis(m, 0), Vector3.UnitX);
        var uy = Unit(hy - ux * Vector3.Dot(hy, ux), Axis(m, 1) - ux * Vector3.Dot(Axis(m, 1), ux), Perpendicular(ux));
        var uz = Vector3.Cross(ux, uy);
        if (Vector3.Dot(uz, hz) < 0f) uz = -uz;
        return ObstaclePiece.Box(collider, Vector3.Transform(center, m), ux, uy, uz, extents);
    }

    static Vector3 Unit(Vector3 preferred, Vector3 second, Vector3 fallback)
    {
        if (preferred.LengthSquared() > 1e-20f) return Vector3.Normalize(preferred);
        if (second.LengthSquared() > 1e-20f) return Vector3.Normalize(second);
        return fallback;
    }

    static Vector3 Perpendicular(Vector3 u) =>
        Vector3.Normalize(Vector3.Cross(u, MathF.Abs(u.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
}
