using Wuzzleroo.App.Bench;
using Wuzzleroo.App.Tests.Fixtures;

namespace Wuzzleroo.App.Tests.Bench;

// The play benchmark's session in the real game, shortened: a few animals, each handed over, painted in and played
// with at random, still end idle without a fault, one after the other.
[Collection(GameStateCollection.Name)]
public class PlaySessionTests
{
    [Fact]
    public void A_random_session_leaves_every_animal_idle_without_a_fault()
    {
        using var packages = PlayBenchmark.Packages.Make(["lion", "hippo", "wolf"]);

        var r = PlayBenchmark.Play(packages.Paths, secondsPerAnimal: 60, seed: 7);

        Assert.True(r.Errors.Count == 0, string.Join("\n", r.Errors));
        Assert.Empty(r.Stuck);
        Assert.Equal(["lion", "hippo", "wolf"], r.Idle);
        Assert.True(r.StatesEntered.Count(p => p.Value > 0) >= 8, string.Join(", ", r.StatesEntered));
        Assert.True(r.SimulatedSeconds >= 180);
        // The fingers reached the interface's buttons and the floor, not only the animal.
        PlayChild.Act[] reached = [PlayChild.Act.Food, PlayChild.Act.Narration, PlayChild.Act.Pose, PlayChild.Act.TapFloor, PlayChild.Act.Drag];
        Assert.All(reached, a => Assert.True(r.Acts[a] > 0, $"{a}: {string.Join(", ", r.Acts)}"));
    }
}
