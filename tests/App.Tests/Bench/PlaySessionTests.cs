using Wuzzleroo.App.Bench;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;

namespace Wuzzleroo.App.Tests.Bench;

// The play benchmark's session, shortened: a few animals played with at random still end idle without a fault.
public class PlaySessionTests
{
    [Fact]
    public void A_random_session_leaves_every_animal_idle_without_a_fault()
    {
        var narrator = Narrator.WithoutSpeech(_ => { });
        var bundles = new[] { "lion", "hippo", "wolf" }.Select(s => (s, AnimalPackage.BuildBundle(s, narrator))).ToList();

        var r = PlayBenchmark.Play(bundles, secondsPerAnimal: 60, seed: 7);

        Assert.Empty(r.Errors);
        Assert.Empty(r.Stuck);
        Assert.Equal(["lion", "hippo", "wolf"], r.Idle);
        Assert.True(r.StatesEntered.Count(p => p.Value > 0) >= 8, string.Join(", ", r.StatesEntered));
        Assert.True(r.SimulatedSeconds >= 180);
    }
}
