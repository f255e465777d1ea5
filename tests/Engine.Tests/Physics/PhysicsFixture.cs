/*
 * Builds the worlds, colliders and meshes that the physics tests cast rays at, and compares
 * vectors within a tolerance. Add creates one scene object per collider, and Box goes through it
 * to set a size as well. The mesh builders fill in their arrays and then call MarkChanged, so a
 * mesh is ready to assign to a collider. Random content comes from a seeded generator and repeats
 * from run to run.
 */
using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests.</summary>
static class PhysicsFixture
{
    public static World NewWorld() => new(new ManualClock()) { ThrowOnError = true };

    /// <summary>
    /// The position is local to the parent, so a parent's turn and scale move the collider too.
    /// </summary>
    public static T Add<T>(World world, string name, Vector3 position, SceneObject? parent = null) where T : Collider, new()
    {
        var o = new SceneObject(world, name, parent);
        o.Transform.LocalPosition = position;
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Size holds full edge lengths: a size of 2 puts the faces at -1 and +1.
    /// </summary>
    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size)
    {
        var box = Add<BoxCollider>(world, name, position);
        box.Size = size;
        return box;
    }

    /// <summary>A unit quad in the x-y plane from (0,0) to (1,1), facing -z, with UV = (x, y) and UV2 = (1 - x, 2y).</summary>
    public static Mesh Quad()
    {
        // Both triangles share the diagonal from vertex 0 to vertex 2. Arrays match by index:
        // vertex 1 at (0, 1) has UV (0, 1) and UV2 (1, 2).
        var mesh = new Mesh("quad")
        {
            Positions = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0) },
            UV = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
            UV2 = new[] { new Vector2(1, 0), new Vector2(1, 2), new Vector2(0, 2), new Vector2(0, 0) },
            Indices = new[] { 0, 1, 2, 0, 2, 3 },
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A random triangle soup inside a box of half size 1 (sizes mixed, some slivers).</summary>
    public static Mesh RandomSoup(int triangles, int seed)
    {
        var random = new Random(seed);
        var positions = new Vector3[triangles * 3];
        for (int t = 0; t < triangles; t++)
        {
            // The order of the random draws fixes the soup for a given seed. Centres lie within 1
            // on each axis and corners up to 0.32 further out.
            var c = RandomIn(random, 1f);
            float size = 0.02f + 0.3f * (float)random.NextDouble();
            for (int k = 0; k < 3; k++) positions[3 * t + k] = c + RandomIn(random, size);
        }
        // No vertices are shared: triangle t uses positions 3t to 3t + 2.
        var mesh = new Mesh("soup") { Positions = positions, Indices = Enumerable.Range(0, positions.Length).ToArray() };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Maps each draw from 0..1 to -half..half, so points fill a cube: 0.75 becomes half / 2. Uses
    /// three draws, in x, y, z order.
    /// </summary>
    public static Vector3 RandomIn(Random random, float half) =>
        new(((float)random.NextDouble() * 2f - 1f) * half, ((float)random.NextDouble() * 2f - 1f) * half, ((float)random.NextDouble() * 2f - 1f) * half);

    /// <summary>
    /// Measures the distance between the points, not each component. A NaN fails, since its
    /// comparison is false.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
