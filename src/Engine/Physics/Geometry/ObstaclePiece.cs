using System.Numerics;

namespace Wuzzleroo.Engine.Physics.Geometry;

/// <summary>The kinds of convex piece a collider offers to a moving capsule.</summary>
internal enum PieceKind
{
    /// <summary>A ball: centre A, radius.</summary>
    Ball,
    /// <summary>A capsule: segment A..B, radius.</summary>
    Capsule,
    /// <summary>A triangle A, B, C (both sides solid).</summary>
    Triangle,
    /// <summary>An oriented box: centre A, unit axes B, C, D, half sizes along them in Extents.</summary>
    Box,
}

/// <summary>One convex piece of a collider in world space, as the character controller sweeps against it.</summary>
internal readonly struct ObstaclePiece
{
    public readonly PieceKind Kind;
    public readonly Vector3 A, B, C, D, Extents;
    public readonly float Radius;
    public readonly Collider Collider;

    ObstaclePiece(PieceKind kind, Collider collider, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 extents, float radius)
    {
        Kind = kind;
        Collider = collider;
        A = a;
        B = b;
        C = c;
        D = d;
        Extents = extents;
        Radius = radius;
    }

    public static ObstaclePiece Ball(Collider collider, Vector3 center, float radius) =>
        new(PieceKind.Ball, collider, center, default, default, default, default, radius);

    public static ObstaclePiece Capsule(Collider collider, Vector3 a, Vector3 b, float radius) =>
        new(PieceKind.Capsule, collider, a, b, default, default, default, radius);

    public static ObstaclePiece Triangle(Collider collider, Vector3 a, Vector3 b, Vector3 c) =>
        new(PieceKind.Triangle, collider, a, b, c, default, default, 0f);

    public static ObstaclePiece Box(Collider collider, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 extents) =>
        new(PieceKind.Box, collider, center, axisX, axisY, axisZ, extents, 0f);

    /// <summary>Nearest points between segment p..q and this piece's core; the squared distance. The piece's own
    /// radius is not subtracted.</summary>
    public float Closest(Vector3 p, Vector3 q, out Vector3 onSegment, out Vector3 onPiece)
    {
        switch (Kind)
        {
            case PieceKind.Ball:
                onPiece = A;
                return ClosestPoints.PointSegment(A, p, q, out onSegment);
            case PieceKind.Capsule:
                return ClosestPoints.SegmentSegment(p, q, A, B, out onSegment, out onPiece);
            case PieceKind.Triangle:
                return ClosestPoints.SegmentTriangle(p, q, A, B, C, out onSegment, out onPiece);
            default:
                return ClosestPoints.SegmentBox(p, q, this, out onSegment, out onPiece);
        }
    }

    /// <summary>A direction out of the piece for a segment whose core touches or enters it (no nearest-point
    /// direction exists then): away from the piece's middle toward the segment's middle.</summary>
    public Vector3 EscapeDirection(Vector3 p, Vector3 q, Vector3 fallback)
    {
        var middle = (p + q) * 0.5f;
        Vector3 n;
        switch (Kind)
        {
            case PieceKind.Triangle:
                n = Vector3.Cross(B - A, C - A);
                if (Vector3.Dot(n, middle - A) < 0f) n = -n;
                break;
            case PieceKind.Box:
                // Leave through the face nearest to the middle of the segment.
                var local = ClosestPoints.ToBox(middle, this);
                var room = Extents - Vector3.Abs(local);
                int axis = room.X <= room.Y && room.X <= room.Z ? 0 : room.Y <= room.Z ? 1 : 2;
                var unit = axis == 0 ? B : axis == 1 ? C : D;
                n = local[axis] >= 0f ? unit : -unit;
                break;
            case PieceKind.Capsule:
                ClosestPoints.PointSegment(middle, A, B, out var core);
                n = middle - core;
                break;
            default:
                n = middle - A;
                break;
        }
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : fallback;
    }
}
