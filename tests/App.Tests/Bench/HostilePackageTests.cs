using Wuzzleroo.App.Bench.Hostile;
using Wuzzleroo.App.Tests.Fixtures;

namespace Wuzzleroo.App.Tests.Bench;

// A seeded sample of hostile packages made from the generated lion, every family in turn, each handed to the game as
// a card hands it over and, when it gives an animal, played on stage through every animator state: none escapes the
// game, none hangs, none allocates past the ceiling, and each is loaded or refused with a line.
[Collection(GameStateCollection.Name)]
public class HostilePackageTests
{
    const int Seed = 18;
    const int Count = 216; // twelve of each family
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
    const double CeilingMegabytes = 512;

    [Fact]
    public void No_hostile_package_crashes_hangs_or_passes_the_memory_ceiling()
    {
        var lion = HostileSample.BasePackage();
        using var loader = new HostileLoader();
        var healthy = loader.Load("the generated lion", lion, Limit);
        Assert.True(healthy is { Built: true, ErrorLines: 0, TimedOut: false, Escaped: null }, healthy.ToString());

        var outcomes = new List<HostileLoader.Outcome>();
        foreach (var (label, package) in HostileSample.Make(lion, Seed, Count))
        {
            var o = loader.Load(label, package, Limit);
            outcomes.Add(o);
            Assert.False(o.TimedOut, $"{label} did not end within {Limit.TotalSeconds} s");
        }

        Assert.Equal(Count, outcomes.Count);
        Assert.All(outcomes, o => Assert.True(o.Escaped is null, $"{o.Label}: {o.Escaped}"));
        Assert.All(outcomes, o => Assert.True(o.AllocatedMegabytes < CeilingMegabytes, $"{o.Label} allocated {o.AllocatedMegabytes:F0} MB"));
        // A package that gives no animal says why.
        Assert.All(outcomes, o => Assert.True(o.Built || o.ErrorLines > 0, $"{o.Label} gave no animal and logged no error"));
        // Every family is in the sample, and the budget refuses those that ask too much.
        Assert.Equal(HostileFamilies.All.Select(f => f.Name), outcomes.Select(o => o.Label.Split(' ')[0]).Distinct());
        string[] overBudget = ["pictures_many", "pictures_large", "primitives", "draw_nodes", "joints", "flat_nodes", "keyframes", "inflated_model"];
        Assert.All(outcomes.Where(o => overBudget.Contains(o.Label.Split(' ')[0])), o =>
            Assert.True(!o.Built && o.FirstError!.Contains("budget"), $"{o.Label}: {o.FirstError}"));
        // A package just within the budget loads, and stays far below the ceiling.
        Assert.All(outcomes.Where(o => o.Label.StartsWith("budget_edge ")), o => Assert.True(o.Built, $"{o.Label}: {o.FirstError}"));
    }
}
