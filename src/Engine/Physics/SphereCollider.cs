using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics.Geometry;

namespace Wuzzleroo.Engine.Physics;

/// <summary>A ball in its object's space; its radius scales with the largest axis scale of the transform.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    Vector3 worldCenter;
    float worldRadius;

    /// <summary>The ball's centre in the object's space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>The ball's radius in the object's space.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    private protected override Bounds UpdateWorldShape()
    {
        var m = LocalToWorld;
        worldCenter = Vector3.Transform(center, m);
        worldRadius = MathF.Abs(radius) * WorldShapes.MaxScale(m);
        return new Bounds(worldCenter, new Vector3(worldRadius));
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!RayTests.Sphere(ray.Origin, ray.Direction, worldCenter, worldRadius, out float t) || t > maxDistance) return false;
        hit = PrimitiveHit(ray, t, FacingRay(ray.GetPoint(t) - worldCenter, ray.Direction));
        return true;
    }

    internal override void CollectPieces(Vector3 min, Vector3 max, List<ObstaclePiece> pieces) =>
        pieces.Add(ObstaclePiece.Ball(this, worldCenter, worldRadius));
}
