using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics.Geometry;

namespace Wuzzleroo.Engine.Physics;

/// <summary>A capsule in its object's space along one local axis. Its height scales with that axis's scale, its radius
/// with the larger of the two others.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;
    Vector3 a, b;
    float worldRadius;

    /// <summary>The capsule's centre in the object's space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>The radius of the capsule's body and end caps.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    /// <summary>The full height, end caps included (a height below twice the radius makes a ball).</summary>
    public float Height { get => height; set { height = value; ShapeChanged(); } }

    /// <summary>The local axis the capsule lies along: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (x), 1 (y) or 2 (z).");
            direction = value;
            ShapeChanged();
        }
    }

    private protected override Bounds UpdateWorldShape()
    {
        WorldShapes.Capsule(LocalToWorld, center, radius, height, direction, upright: false, out a, out b, out worldRadius);
        return WorldShapes.CapsuleBounds(a, b, worldRadius);
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, out RaycastHit hit) =>
        CapsuleShape.Raycast(this, ray, maxDistance, a, b, worldRadius, out hit);

    internal override void CollectPieces(Vector3 min, Vector3 max, List<ObstaclePiece> pieces) =>
        pieces.Add(ObstaclePiece.Capsule(this, a, b, worldRadius));
}
