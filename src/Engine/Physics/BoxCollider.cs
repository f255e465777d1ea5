using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics.Geometry;

namespace Wuzzleroo.Engine.Physics;

/// <summary>A box in its object's space, carried fully through the world matrix (rotation, scale and any shear).</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;
    ObstaclePiece piece;

    /// <summary>The box's centre in the object's space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>The box's full size in the object's space.</summary>
    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    private protected override Bounds UpdateWorldShape()
    {
        var m = LocalToWorld;
        piece = WorldShapes.Box(this, m, center, size);
        return WorldShapes.TransformBounds(m, new Bounds(center, Vector3.Abs(size) * 0.5f));
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Invertible) return false;
        var m = WorldToLocal;
        // The local direction keeps its length, so t stays a world distance.
        var origin = Vector3.Transform(ray.Origin, m);
        var direction = Vector3.TransformNormal(ray.Direction, m);
        var half = Vector3.Abs(size) * 0.5f;
        if (!RayTests.Box(origin, direction, center - half, center + half, out float t, out int axis) || t > maxDistance)
            return false;
        var localNormal = Vector3.Zero;
        localNormal[axis] = direction[axis] > 0f ? -1f : 1f;
        hit = PrimitiveHit(ray, t, WorldNormal(localNormal, ray.Direction));
        return true;
    }

    internal override void CollectPieces(Vector3 min, Vector3 max, List<ObstaclePiece> pieces) => pieces.Add(piece);
}
