/*
 * Answers ray and box queries against a triangle mesh, using a search tree kept in the mesh's own
 * coordinates, so moving the object needs no rebuild. UpdateWorldShape brings the tree up to date
 * and returns its world box. RaycastShape and CollectPieces carry the query into local space,
 * search the tree and carry the results back to world space. Neither checks for a changed mesh, so
 * Refresh must run first, as PhysicsWorld does.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics.Geometry;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Engine.Physics;

/// <summary>A triangle mesh carried fully through its object's world matrix. Triangles are hit from both sides; a hit
/// reports the triangle and its interpolated texture coordinates. The search structure is rebuilt only when the mesh
/// (or its <see cref="Rendering.Mesh.Version"/>) changes.</summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;
    Mesh? builtMesh;
    /// <summary>
    /// Together with builtMesh this identifies what the tree was built from; a vertex edit that
    /// leaves Version alone goes unnoticed.
    /// </summary>
    int builtVersion;
    TriangleBvh? bvh;
    /// <summary>
    /// Scratch list reused by CollectPieces to avoid an allocation per query; its contents mean
    /// nothing between calls.
    /// </summary>
    readonly List<int> candidates = new();

    /// <summary>The mesh whose triangles are the surface; null means nothing to hit.</summary>
    public Mesh? Mesh { get => mesh; set { mesh = value; ShapeChanged(); } }

    /// <summary>Number of triangles in the current search structure.</summary>
    public int TriangleCount
    {
        get
        {
            Refresh();
            return bvh?.TriangleCount ?? 0;
        }
    }

    private protected override bool IsShapeCurrent => mesh == builtMesh && (mesh is null || mesh.Version == builtVersion);

    private protected override Bounds UpdateWorldShape()
    {
        // The last test retries when Build threw after Rebuild had already recorded the mesh and
        // version.
        if (mesh != builtMesh || (mesh is not null && mesh.Version != builtVersion) || (mesh is not null && bvh is null))
            Rebuild();
        return bvh is null || bvh.TriangleCount == 0
            ? new Bounds(Vector3.Transform(Vector3.Zero, LocalToWorld), Vector3.Zero)
            : WorldShapes.TransformBounds(LocalToWorld, bvh.Bounds);
    }

    void Rebuild()
    {
        builtMesh = mesh;
        builtVersion = mesh?.Version ?? 0;
        bvh = null;
        if (mesh is null) return;
        bvh = TriangleBvh.Build(mesh.Positions, mesh.Indices);
        if (bvh.SkippedTriangles > 0)
            World.Log.Error($"Mesh collider on '{Owner.Name}': {bvh.SkippedTriangles} of its {mesh.TriangleCount} triangles in mesh '{mesh.Name}' use vertex indices out of range and are left out.");
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (bvh is null || !Invertible) return false;
        var toLocal = WorldToLocal;
        // The local direction keeps its length, so the local t is the world distance.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        // Not normalized on purpose: at scale 2 a unit direction becomes 0.5 long, so t = 10
        // covers 5 local units, which are 10 in the world.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!bvh.Raycast(origin, direction, maxDistance, out float t, out int leaf, out float u, out float v)) return false;

        var m = LocalToWorld;
        int triangle = bvh.GetTriangle(leaf, out var a, out var b, out var c);
        bvh.GetVertexIndices(leaf, out int i0, out int i1, out int i2);
        var p0 = Vector3.Transform(a, m);
        // Crossing world-space edges keeps the normal perpendicular to the surface even under
        // non-uniform scale.
        var normal = Vector3.Cross(Vector3.Transform(b, m) - p0, Vector3.Transform(c, m) - p0);
        hit = new RaycastHit
        {
            Point = ray.GetPoint(t),
            Normal = FacingRay(normal, ray.Direction),
            Distance = t,
            Collider = this,
            TriangleIndex = triangle,
            TextureCoord = Interpolate(builtMesh!.UV, i0, i1, i2, u, v),
            TextureCoord2 = Interpolate(builtMesh.UV2, i0, i1, i2, u, v),
        };
        return true;
    }

    static Vector2 Interpolate(Vector2[]? uv, int i0, int i1, int i2, float u, float v)
    {
        // The UV array may be shorter than the vertex list; the unsigned casts also reject
        // negative indices.
        if (uv is null || (uint)i0 >= (uint)uv.Length || (uint)i1 >= (uint)uv.Length || (uint)i2 >= (uint)uv.Length)
            return Vector2.Zero;
        // The weights sum to 1: u = 0.25 and v = 0.5 leave 0.25 for i0.
        return uv[i0] * (1f - u - v) + uv[i1] * u + uv[i2] * v;
    }

    internal override void CollectPieces(Vector3 min, Vector3 max, List<ObstaclePiece> pieces)
    {
        if (bvh is null || !Invertible) return;
        // The local box encloses the turned world box, so some collected triangles may lie outside
        // the requested one.
        var local = WorldShapes.TransformBounds(WorldToLocal, Bounds.FromMinMax(min, max));
        candidates.Clear();
        bvh.Query(local.Min, local.Max, candidates);
        var m = LocalToWorld;
        foreach (int i in candidates)
        {
            bvh.GetTriangle(i, out var a, out var b, out var c);
            pieces.Add(ObstaclePiece.Triangle(this, Vector3.Transform(a, m), Vector3.Transform(b, m), Vector3.Transform(c, m)));
        }
    }
}
