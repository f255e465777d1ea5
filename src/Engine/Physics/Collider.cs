using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics.Geometry;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Physics;

/// <summary>A shape on a scene object that ray casts hit and character controllers slide along. It follows its object's
/// transform (position, rotation and scale); its world shape is cached until the transform or the shape changes.
/// Colliders register with the world's physics when added and leave it when destroyed.</summary>
public abstract class Collider : Component
{
    int cachedTransformVersion;
    bool shapeChanged = true;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Matrix4x4 worldToLocal = Matrix4x4.Identity;
    bool invertible = true;
    Bounds bounds;

    private protected Collider() { }

    /// <summary>Whether ray casts and character controllers see this collider.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>A trigger is a volume, not a surface: ray casts skip it unless asked and characters pass through it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The scene object this collider is on.</summary>
    public SceneObject AttachedObject => Owner;

    /// <summary>Enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return bounds;
        }
    }

    /// <summary>Registers with the world's physics.</summary>
    protected internal override void OnCreate() => World.Physics.Register(this);

    /// <summary>Leaves the world's physics.</summary>
    protected internal override void OnDestroyed() => World.Physics.Unregister(this);

    /// <summary>Local-to-world matrix as of the last refresh.</summary>
    private protected Matrix4x4 LocalToWorld => localToWorld;

    /// <summary>World-to-local matrix as of the last refresh.</summary>
    private protected Matrix4x4 WorldToLocal => worldToLocal;

    /// <summary>False when the transform has a zero scale; such a collider is never hit.</summary>
    private protected bool Invertible => invertible;

    /// <summary>Marks the shape's parameters as changed so the world shape is rebuilt on next use.</summary>
    private protected void ShapeChanged() => shapeChanged = true;

    /// <summary>False when something outside the transform (a mesh's version) has changed the shape.</summary>
    private protected virtual bool IsShapeCurrent => true;

    /// <summary>Brings the cached world shape up to date with the transform and the shape's parameters.</summary>
    internal void Refresh()
    {
        int version = Transform.Version;
        if (!shapeChanged && version == cachedTransformVersion && IsShapeCurrent) return;
        localToWorld = Transform.LocalToWorld;
        invertible = Matrix4x4.Invert(localToWorld, out worldToLocal) && float.IsFinite(worldToLocal.M11);
        cachedTransformVersion = version;
        shapeChanged = false;
        bounds = UpdateWorldShape();
    }

    /// <summary>Recomputes the world shape from <see cref="LocalToWorld"/>; returns the world bounds.</summary>
    private protected abstract Bounds UpdateWorldShape();

    /// <summary>The ray (unit direction) against this shape up to a distance; called after <see cref="Refresh"/>.</summary>
    internal abstract bool RaycastShape(in Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>Adds the convex pieces of this shape inside a world box; called after <see cref="Refresh"/>.</summary>
    internal abstract void CollectPieces(Vector3 min, Vector3 max, List<ObstaclePiece> pieces);

    /// <summary>A hit on a primitive shape.</summary>
    private protected RaycastHit PrimitiveHit(in Ray ray, float distance, Vector3 normal) => new()
    {
        Point = ray.GetPoint(distance),
        Normal = normal,
        Distance = distance,
        Collider = this,
        TriangleIndex = -1,
    };

    /// <summary>Transforms a local normal to world space (by the inverse transpose) and makes it unit and facing the ray.</summary>
    private protected Vector3 WorldNormal(Vector3 localNormal, Vector3 rayDirection)
    {
        // Row vectors: a normal maps by the transpose of the inverse.
        var m = worldToLocal;
        var n = new Vector3(
            m.M11 * localNormal.X + m.M12 * localNormal.Y + m.M13 * localNormal.Z,
            m.M21 * localNormal.X + m.M22 * localNormal.Y + m.M23 * localNormal.Z,
            m.M31 * localNormal.X + m.M32 * localNormal.Y + m.M33 * localNormal.Z);
        return FacingRay(n, rayDirection);
    }

    /// <summary>A unit normal turned to face against the ray; the reversed ray when the normal is degenerate.</summary>
    private protected static Vector3 FacingRay(Vector3 n, Vector3 rayDirection)
    {
        float length = n.Length();
        if (!(length > 1e-20f) || !float.IsFinite(length)) return -rayDirection;
        n /= length;
        return Vector3.Dot(n, rayDirection) > 0f ? -n : n;
    }
}
