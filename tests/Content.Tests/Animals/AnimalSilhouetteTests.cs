/*
 * Measures two outlines: how far the eagle's wing tips reach while standing and while flying, and
 * whether the lion's mane encloses its torso. The eagle is built into a world and moved by Step,
 * with the wing tips sampled between steps. The lion needs no world: torso and mane go into one
 * kit in that order, and the vertex count taken between them splits the finished mesh into two
 * sets of triangles. Hits counts ray crossings for both mane questions, with Inside reading their
 * parity and the chest check asking only for one or more.
 */
using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Content.Animals.Dressing;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Content.Tests.Animals;

/// <summary>The shapes a child names an animal by, where a fault has hidden them before.</summary>
public class AnimalSilhouetteTests
{
    static (World World, ManualClock Clock, SceneObject Root, AnimalDesign Row) Build(string species)
    {
        var clock = new ManualClock();
        var world = new World(clock) { ThrowOnError = true };
        return (world, clock, AnimalBuilder.Build(world, species), SpeciesLooks.Find(species)!);
    }

    /// <summary>
    /// Advances the clock before each tick, so the tick sees the new time. Only whole ticks of 1/30
    /// s are run, rounding up: 0.08 s takes three ticks, 0.1 s in all.
    /// </summary>
    static void Step(World world, ManualClock clock, float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 30)
        {
            clock.Advance(1.0 / 30);
            world.Tick();
        }
    }

    [Fact]
    public void The_eagle_stands_with_its_wings_folded_and_spreads_them_in_flight()
    {
        var (world, clock, root, row) = Build("eagle");
        var tips = new[] { "L Hand", "R Hand" }.Select(role => root.SelfAndDescendants().Single(o => o.Name == Skeleton.RoleName(row, role))).ToList();
        // The tips are taken into the root's own space, so X is the distance to the side of the
        // body however the root is turned, and Abs lets left and right be compared.
        float Out() => tips.Max(t => MathF.Abs(root.Transform.InverseTransformPoint(t.Transform.Position).X));
        float widest = 0f;
        for (int i = 0; i < 30; i++)
        {
            Step(world, clock, 0.1f);
            widest = MathF.Max(widest, Out());
        }
        Assert.True(widest < row.Shape.Girth * 1.3f, $"standing, a wing tip reaches {widest:0.00} m out from the body");

        root.GetComponentInChildren<Animator>()!.Play(row.AppearState, -1, 0f);
        // Wings that beat are not spread at every moment, so the widest of ten samples is what
        // counts here, while the standing check above fails on a single wide one.
        float spread = 0f;
        for (int i = 0; i < 10; i++)
        {
            Step(world, clock, 0.08f);
            spread = MathF.Max(spread, Out());
        }
        Assert.True(spread > row.Shape.Girth * 2.5f, $"flying, the wing tips reach only {spread:0.00} m out");
    }

    [Fact]
    public void The_lions_mane_wraps_its_chest_without_poking_through_it()
    {
        var row = SpeciesLooks.Find("lion")!;
        var tailor = new Tailor(row, Skeleton.Build(row, BodyPlans.Layout(row)));
        var torso = new TorsoDresser(tailor).Dress();
        // Must be read after the torso and before the mane is added: lower vertex indices are then
        // torso, and the rest mane.
        int torsoVertices = tailor.Kit.VertexCount;
        new ManeDresser(tailor).Dress(torso);
        var mesh = tailor.Kit.ToMesh("lion", tailor.Skeleton.Bones.Select(b => Matrix4x4.CreateTranslation(-b.Position)).ToArray());
        var torsoTriangles = Enumerable.Range(0, mesh.Indices.Length / 3).Where(t => mesh.Indices[t * 3] < torsoVertices)
            .Select(t => (mesh.Positions[mesh.Indices[t * 3]], mesh.Positions[mesh.Indices[t * 3 + 1]], mesh.Positions[mesh.Indices[t * 3 + 2]])).ToList();
        int maneVertices = mesh.Positions.Length - torsoVertices;
        Assert.True(maneVertices > 100, "the lion has no mane");
        var inside = Enumerable.Range(torsoVertices, maneVertices).Where(v => Inside(mesh.Positions[v], torsoTriangles)).ToList();
        Assert.True(inside.Count == 0, $"{inside.Count} of the mane's {maneVertices} points are inside the torso, the first at {(inside.Count > 0 ? mesh.Positions[inside[0]] : default)}");
        // It covers the chest: a point just ahead of the torso's front is under the mane.
        var maneTriangles = Enumerable.Range(0, mesh.Indices.Length / 3).Where(t => mesh.Indices[t * 3] >= torsoVertices)
            .Select(t => (mesh.Positions[mesh.Indices[t * 3]], mesh.Positions[mesh.Indices[t * 3 + 1]], mesh.Positions[mesh.Indices[t * 3 + 2]])).ToList();
        var chest = torso.Rings[^1].Center + torso.Dir * (torso.Rings[^1].RadiusX + 0.01f);
        Assert.True(Hits(new Vector3(0, 0, 0) + chest with { Z = chest.Z + 2f }, -Vector3.UnitZ, maneTriangles) > 0, "the chest shows bare in front of the mane");
    }

    /// <summary>True when a point is inside a closed mesh: a ray from it crosses the skin an odd number of times.</summary>
    static bool Inside(Vector3 p, IReadOnlyList<(Vector3, Vector3, Vector3)> triangles) =>
        Hits(p, Vector3.Normalize(new Vector3(0.31f, 0.87f, 0.39f)), triangles) % 2 == 1;

    /// <summary>
    /// Counts the triangles ahead of the start, with no far limit. Triangles facing either way
    /// count, which the parity test in Inside depends on, since a ray leaves through one side and
    /// enters through the other.
    /// </summary>
    static int Hits(Vector3 from, Vector3 dir, IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> triangles)
    {
        int hits = 0;
        foreach (var (a, b, c) in triangles)
        {
            // Möller-Trumbore.
            var e1 = b - a;
            var e2 = c - a;
            var q = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, q);
            if (MathF.Abs(det) < 1e-9f) continue;
            // Dividing by det here, sign included, makes u, v and the final distance come out
            // already scaled, so none is divided again.
            var s = (from - a) / det;
            float u = Vector3.Dot(s, q);
            if (u < 0 || u > 1) continue;
            var r = Vector3.Cross(s, e1);
            float v = Vector3.Dot(dir, r);
            if (v < 0 || u + v > 1) continue;
            if (Vector3.Dot(e2, r) > 0) hits++;
        }
        return hits;
    }
}
