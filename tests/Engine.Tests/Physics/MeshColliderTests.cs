/*
 * Checks raycasts against mesh colliders through a world's physics. The tests build a fresh world,
 * hang a mesh on a collider, cast rays with world.Physics.Raycast and compare the hit with values
 * worked out by hand or by testing the triangles one at a time. The shared quad has coordinates
 * that are simple functions of x and y, so an expected texture coordinate can be read straight
 * from the hit point. Mesh data is cached by the collider, so an edit to a mesh already in use
 * counts only after MarkChanged.
 */
using System.Numerics;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Physics.Geometry;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using static Wuzzleroo.Engine.Tests.Physics.PhysicsFixture;

namespace Wuzzleroo.Engine.Tests.Physics;

public class MeshColliderTests
{
    /// <summary>
    /// The object sits at the origin of its parent, or of the world when parent is null, so without
    /// a parent mesh coordinates equal world coordinates.
    /// </summary>
    static MeshCollider QuadCollider(World world, SceneObject? parent = null)
    {
        var collider = Add<MeshCollider>(world, "lettering", Vector3.Zero, parent);
        collider.Mesh = Quad();
        return collider;
    }

    // Point on the unit quad (x, y), side the ray comes from (-1 front, +1 back). UV = (x, y), UV2 = (1 - x, 2y);
    // triangle 0 is the half above the diagonal (x < y), triangle 1 the half below.
    [Theory]
    [InlineData(0.25f, 0.75f, -1)]
    [InlineData(0.8f, 0.3f, -1)]
    [InlineData(0.5f, 0.1f, 1)]
    [InlineData(0.1f, 0.95f, 1)]
    [InlineData(0.999f, 0.001f, -1)]
    public void A_hit_on_a_textured_quad_reports_its_texture_coordinates(float x, float y, int side)
    {
        var world = NewWorld();
        var quad = QuadCollider(world);

        // The ray starts 5 units off the plane and points back at it. With side = -1 it runs from
        // z = -5 towards +z and the expected normal is -z; with side = 1 both flip. The quad is
        // hit from both faces, and the normal turns towards the ray's origin.
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(x, y, 5 * side), new Vector3(0, 0, -side)), out var hit));

        AssertNear(new Vector3(x, y, 0), hit.Point);
        AssertNear(new Vector3(0, 0, side), hit.Normal);
        Assert.Equal(5f, hit.Distance, 4);
        AssertNear(new Vector2(x, y), hit.TextureCoord);
        // UV2 runs past 1, so it must come back unclamped: (0.25, 0.75) expects (0.75, 1.5).
        AssertNear(new Vector2(1 - x, 2 * y), hit.TextureCoord2);
        Assert.Equal(x < y ? 0 : 1, hit.TriangleIndex);
        Assert.Same(quad, hit.Collider);
    }

    [Fact]
    public void A_quad_under_a_turned_and_stretched_parent_keeps_its_texture_coordinates()
    {
        var world = NewWorld();
        var parent = new SceneObject(world, "parent");
        parent.Transform.LocalPosition = new Vector3(2, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 3, 1);
        QuadCollider(world, parent);                    // now in the plane x = 2, y 0..3, z 0..-2

        // The turn sends local x to world -z and local z to world +x. The hit at z = -0.5 is local
        // x = 0.5 / 2 = 0.25, and y = 1.5 is local y = 1.5 / 3 = 0.5, which gives the UV and UV2
        // below. Since 0.25 < 0.5 it lies in triangle 0.
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(-5, 1.5f, -0.5f), Vector3.UnitX), out var hit));

        AssertNear(new Vector3(2, 1.5f, -0.5f), hit.Point);
        AssertNear(-Vector3.UnitX, hit.Normal);
        // World units, from x = -5 to x = 2, unaffected by the parent's scale.
        Assert.Equal(7f, hit.Distance, 4);
        AssertNear(new Vector2(0.25f, 0.5f), hit.TextureCoord);
        AssertNear(new Vector2(0.75f, 1f), hit.TextureCoord2);
        Assert.Equal(0, hit.TriangleIndex);
    }

    /// <summary>
    /// These rays have no z component and start at z = 0, so they lie wholly in the quad's plane.
    /// The diagonal needs Ray.Normalised because (1, 1, 0) is not of unit length.
    /// </summary>
    public static TheoryData<string, Ray> EdgeOn => new()
    {
        { "in the quad's plane, across it", new Ray(new Vector3(-1, 0.5f, 0), Vector3.UnitX) },
        { "along an edge", new Ray(new Vector3(-1, 0, 0), Vector3.UnitX) },
        { "along the diagonal", Ray.Normalised(new Vector3(-1, -1, 0), new Vector3(1, 1, 0)) },
    };

    [Theory]
    [MemberData(nameof(EdgeOn))]
    public void A_triangle_seen_edge_on_is_not_hit(string name, Ray ray)
    {
        var world = NewWorld();
        QuadCollider(world);

        Assert.False(world.Physics.Raycast(ray, out var hit), name);
        Assert.Empty(world.Physics.RaycastAll(ray));
        // A miss leaves the distance at zero.
        Assert.Equal(0f, hit.Distance);

        // Tilted the slightest bit off the plane the ray hits, with finite values throughout.
        var grazing = Ray.Normalised(ray.Origin + new Vector3(0, 0, -1e-3f), ray.Direction + new Vector3(0, 0, 1e-3f));
        // Hit and miss are both accepted here. The first ray, for instance, reaches z = 0 after
        // about one unit, at x = 0, right on the quad's border, where rounding decides. Only a
        // reported hit has to hold finite numbers, a unit normal and a coordinate on the quad.
        if (world.Physics.Raycast(grazing, out var near))
        {
            Assert.True(float.IsFinite(near.Distance) && float.IsFinite(near.Point.X) && float.IsFinite(near.Normal.Length()));
            Assert.Equal(1f, near.Normal.Length(), 4);
            Assert.InRange(near.TextureCoord.X, 0f, 1f);
        }
    }

    [Fact]
    public void The_hierarchy_finds_the_same_nearest_triangle_as_testing_every_one()
    {
        var world = NewWorld();
        // Position, rotation and uneven scale are all in play, so an error in the change to local
        // space would show up as a wrong distance.
        var collider = Add<MeshCollider>(world, "soup", new Vector3(0.3f, -0.2f, 0.5f));
        collider.Transform.LocalEulerAngles = new Vector3(20, 35, -10);
        collider.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1.2f);
        var mesh = RandomSoup(600, seed: 3);
        collider.Mesh = mesh;
        var toLocal = collider.Transform.WorldToLocal;
        var random = new Random(11);
        int hits = 0;

        for (int i = 0; i < 3000; i++)
        {
            var origin = RandomIn(random, 3f);
            var ray = Ray.Normalised(origin, RandomIn(random, 1f) - origin);
            // One ray in three gets a finite reach between 1 and 4, so the cut-off is tested along
            // with unlimited rays.
            float limit = i % 3 == 0 ? 1f + 3f * (float)random.NextDouble() : float.PositiveInfinity;
            // The local direction is deliberately not normalised. An affine transform keeps the
            // parameter along a ray, so the distance found in local space is also the world
            // distance; normalising would scale it.
            bool expected = BruteForce(mesh, Vector3.Transform(ray.Origin, toLocal), Vector3.TransformNormal(ray.Direction, toLocal),
                limit, out float expectedDistance, out var distances);

            bool actual = world.Physics.Raycast(ray, out var hit, limit);

            Assert.Equal(expected, actual);
            if (!actual) continue;
            hits++;
            // Compared without a tolerance: the collider must arrive at the very same float as the
            // plain loop, so both need the same arithmetic on the same local ray.
            Assert.Equal(expectedDistance, hit.Distance);
            // The lookup throws if the reported triangle is one the plain loop did not hit.
            Assert.Equal(expectedDistance, distances[hit.TriangleIndex]);   // ties may pick either triangle
        }
        // Guards against an empty test: at least 1000 rays must hit and at least 100 must miss.
        Assert.InRange(hits, 1000, 2900);
    }

    /// <summary>
    /// Reference answer for the search: tests the triangles in index order and records each hit's
    /// distance by triangle. Without a hit, nearest stays at limit and the dictionary is empty.
    /// </summary>
    static bool BruteForce(Mesh mesh, Vector3 origin, Vector3 direction, float limit, out float nearest, out Dictionary<int, float> distances)
    {
        nearest = limit;
        distances = new Dictionary<int, float>();
        bool found = false;
        var p = mesh.Positions;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = p[mesh.Indices[3 * t]];
            // Takes one corner and the two edges leaving it. The full limit is passed each time,
            // not the nearest distance so far, so that farther and tied triangles also get into
            // distances.
            if (!RayTests.Triangle(origin, direction, a, p[mesh.Indices[3 * t + 1]] - a, p[mesh.Indices[3 * t + 2]] - a, limit, out float d, out _, out _))
                continue;
            distances[t] = d;
            if (!found || d < nearest) nearest = d;
            found = true;
        }
        return found;
    }

    [Fact]
    public void The_collider_follows_the_mesh_when_its_version_changes()
    {
        var world = NewWorld();
        var quad = QuadCollider(world);
        // Aims at the shared diagonal, where either triangle may answer, so only distances are
        // checked.
        var ray = new Ray(new Vector3(0.5f, 0.5f, -5), Vector3.UnitZ);
        var mesh = quad.Mesh!;
        Assert.True(world.Physics.Raycast(ray, out var original));

        // Moves the quad one unit away from the ray, but the version has not changed yet.
        mesh.Positions = mesh.Positions.Select(v => v + new Vector3(0, 0, 1)).ToArray();
        Assert.True(world.Physics.Raycast(ray, out var unannounced));
        mesh.MarkChanged();
        Assert.True(world.Physics.Raycast(ray, out var announced));

        Assert.Equal(5f, original.Distance, 4);
        Assert.Equal(5f, unannounced.Distance, 4);       // the search structure is kept until the version moves
        Assert.Equal(6f, announced.Distance, 4);

        quad.Mesh = null;
        Assert.False(world.Physics.Raycast(ray, out _));
        // A new mesh back at z = 0: a distance of 5 instead of 6 shows that nothing of the old
        // mesh is still in use.
        quad.Mesh = Quad();
        Assert.True(world.Physics.Raycast(ray, out var replaced));
        Assert.Equal(5f, replaced.Distance, 4);
    }

    [Fact]
    public void Triangles_with_bad_indices_are_left_out_with_a_log_line()
    {
        var world = NewWorld();
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        var mesh = Quad();
        // The quad has four vertices, so 99 is out of range and the second triangle cannot be
        // built.
        mesh.Indices = new[] { 0, 1, 2, 0, 2, 99 };
        mesh.MarkChanged();
        var collider = Add<MeshCollider>(world, "broken", Vector3.Zero);
        collider.Mesh = mesh;

        // (0.2, 0.8) is above the diagonal, in the good triangle; (0.8, 0.2) is below it, where
        // the dropped triangle would have been.
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(0.2f, 0.8f, -1), Vector3.UnitZ), out var kept));
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(0.8f, 0.2f, -1), Vector3.UnitZ), out _));

        Assert.Equal(0, kept.TriangleIndex);
        Assert.Equal(1, collider.TriangleCount);
        Assert.Contains(log.Errors, line => line.Contains("'broken'") && line.Contains("1 of its 2 triangles"));
    }
}
