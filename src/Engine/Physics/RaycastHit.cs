using System.Numerics;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    /// <summary>The world point hit.</summary>
    public Vector3 Point { get; init; }

    /// <summary>The unit surface normal at the point, facing back toward the ray's origin.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; init; }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; init; }

    /// <summary>The interpolated first texture coordinate at the point (mesh colliders with UVs; zero otherwise).</summary>
    public Vector2 TextureCoord { get; init; }

    /// <summary>The interpolated second texture coordinate at the point (mesh colliders with second UVs; zero otherwise).</summary>
    public Vector2 TextureCoord2 { get; init; }

    /// <summary>The index of the mesh triangle hit (its first index is at 3 × this in the index list); -1 for primitives.</summary>
    public int TriangleIndex { get; init; }

    /// <summary>The transform of the object hit.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The scene object hit.</summary>
    public SceneObject SceneObject => Collider.Owner;
}
