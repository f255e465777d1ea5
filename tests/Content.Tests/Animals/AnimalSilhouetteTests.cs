using System.Numerics;
using Wuzzleroo.Content.Animals;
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
        float Out() => tips.Max(t => MathF.Abs(root.Transform.InverseTransformPoint(t.Transform.Position).X));
        float widest = 0f;
        for (int i = 0; i < 30; i++)
        {
            Step(world, clock, 0.1f);
            widest = MathF.Max(widest, Out());
        }
        Assert.True(widest < row.Shape.Girth * 1.3f, $"standing, a wing tip reaches {widest:0.00} m out from the body");

        root.GetComponentInChildren<Animator>()!.Play(row.AppearState, -1, 0f);
        float spread = 0f;
        for (int i = 0; i < 10; i++)
        {
            Step(world, clock, 0.08f);
            spread = MathF.Max(spread, Out());
        }
        Assert.True(spread > row.Shape.Girth * 2.5f, $"flying, the wing tips reach only {spread:0.00} m out");
    }
}
