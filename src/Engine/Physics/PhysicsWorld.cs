using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics.Geometry;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Physics;

/// <summary>The world's physics: every collider, and ray casts against them. A collider is seen only while it is
/// enabled, its object is active in the hierarchy and its object's layer is in the mask; triggers only when asked.
/// Solids (box, sphere, capsule, character controller) are hit on their outside only: a ray that starts inside one
/// does not hit it. Mesh triangles are hit from both sides.</summary>
public sealed class PhysicsWorld
{
    /// <summary>The layer that default ray casts leave out ("Ignore Raycast").</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>The mask of every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    readonly List<Collider> colliders = new();
    readonly List<RaycastHit> hitBuffer = new();

    internal PhysicsWorld() { }

    /// <summary>Every registered collider, in the order they were added (enabled or not).</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Register(Collider collider) => colliders.Add(collider);

    internal void Unregister(Collider collider) => colliders.Remove(collider);

    /// <summary>The nearest collider along a ray within a distance; ties go to the collider added first.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        if (!Prepare(ref ray, maxDistance)) return false;
        bool found = false;
        float nearest = maxDistance;
        foreach (var collider in colliders)
        {
            if (!Visible(collider, layerMask, hitTriggers)) continue;
            collider.Refresh();
            if (!ReachesBounds(ray, collider.Bounds, nearest)) continue;
            if (collider.RaycastShape(ray, nearest, out var candidate) && (!found || candidate.Distance < nearest))
            {
                hit = candidate;
                nearest = candidate.Distance;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The ray from a camera through a screen point (pixels from the bottom-left) against the colliders.</summary>
    public bool Raycast(Camera camera, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        Raycast(camera.ScreenPointToRay(screenPoint), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider along a ray within a distance, one hit each (its nearest), nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        if (!Prepare(ref ray, maxDistance)) return Array.Empty<RaycastHit>();
        hitBuffer.Clear();
        foreach (var collider in colliders)
        {
            if (!Visible(collider, layerMask, hitTriggers)) continue;
            collider.Refresh();
            if (!ReachesBounds(ray, collider.Bounds, maxDistance)) continue;
            if (collider.RaycastShape(ray, maxDistance, out var candidate)) hitBuffer.Add(candidate);
        }
        var hits = hitBuffer.ToArray();
        hitBuffer.Clear();
        // A stable sort keeps the order of addition among equal distances.
        var order = Enumerable.Range(0, hits.Length).ToArray();
        Array.Sort(order, (a, b) => hits[a].Distance != hits[b].Distance ? hits[a].Distance.CompareTo(hits[b].Distance) : a.CompareTo(b));
        return order.Select(i => hits[i]).ToArray();
    }

    /// <summary>Adds the convex pieces of every solid collider that overlaps a world box, leaving out the mover's own
    /// object and its descendants.</summary>
    internal void CollectObstacles(Collider mover, Vector3 min, Vector3 max, List<ObstaclePiece> pieces)
    {
        var self = mover.Owner;
        foreach (var collider in colliders)
        {
            if (collider == mover || collider.IsTrigger || !collider.IsActiveAndEnabled) continue;
            if (IsSelfOrDescendant(collider.Owner, self)) continue;
            collider.Refresh();
            var b = collider.Bounds;
            if (b.Min.X > max.X || b.Min.Y > max.Y || b.Min.Z > max.Z || b.Max.X < min.X || b.Max.Y < min.Y || b.Max.Z < min.Z)
                continue;
            collider.CollectPieces(min, max, pieces);
        }
    }

    static bool IsSelfOrDescendant(SceneObject candidate, SceneObject root)
    {
        for (var o = candidate; o is not null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    static bool Visible(Collider collider, int layerMask, bool hitTriggers) =>
        collider.IsActiveAndEnabled && (hitTriggers || !collider.IsTrigger) && (layerMask & (1 << (collider.Owner.Layer & 31))) != 0;

    // Rejects rays that cannot hit anything and makes the direction unit, so distances are world lengths.
    static bool Prepare(ref Ray ray, float maxDistance)
    {
        if (!(maxDistance >= 0f)) return false;
        float length = ray.Direction.Length();
        if (!(length > 1e-20f) || !float.IsFinite(length) || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z)) return false;
        if (MathF.Abs(length - 1f) > 1e-6f) ray = new Ray(ray.Origin, ray.Direction / length);
        return true;
    }

    static bool ReachesBounds(in Ray ray, Bounds bounds, float maxDistance)
    {
        var entry = bounds.IntersectRay(ray);
        return entry.HasValue && entry.Value <= maxDistance;
    }
}
