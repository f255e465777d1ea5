using Wuzzleroo.App.Bench;

namespace Wuzzleroo.App.Tests.Bench;

// The play benchmark's session in the real game, shortened: a few animals, each handed over, painted in and played
// with at random, still end idle without a fault, one after the other.
public class PlaySessionTests
{
    [Fact]
    public void A_random_session_leaves_every_animal_idle_without_a_fault()
    {
        using var packages = PlayBenchmark.Packages.Make(["lion", "hippo", "wolf"]);

        var r = PlayBenchmark.Play(packages.Paths, secondsPerAnimal: 60, seed: 7);

        Assert.Empty(r.Errors);
        Assert.Empty(r.Stuck);
        Assert.Equal(["lion", "hippo", "wolf"], r.Idle);
        Assert.True(r.StatesEntered.Count(p => p.Value > 0) >= 8, string.Join(", ", r.StatesEntered));
        Assert.True(r.SimulatedSeconds >= 180);
    }
}
