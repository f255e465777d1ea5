/*
 * Counts how many strokes a simulated child needs before the animal is called, for the species
 * listed, comma-separated, in an environment variable. Each species is loaded afresh and painted
 * with seven fixed seeds, then its counts, mean and median are printed.
 */
using Wuzzleroo.App.Bench;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.View.Content;
using Xunit.Abstractions;

namespace Wuzzleroo.App.Tests.Scratch;

[Collection(GameStateCollection.Name)]
public class StrokesScratch(ITestOutputHelper output)
{
    [Fact]
    public void Measure()
    {
        if (Environment.GetEnvironmentVariable("T17_STROKES") is not { } list) return;
        var names = list.Split(',');
        using var packages = PlayBenchmark.Packages.Make(names);
        using var stage = new PlayStage();
        foreach (var (species, path) in packages.Paths)
        {
            var counts = new List<int>();
            for (int seed = 1; seed <= 7; seed++)
            {
                stage.Load(path);
                Assert.True(stage.Place(), stage.ShowProblem);
                var box = PaintingChild.ScreenBounds(stage);
                var child = new PaintingChild(stage, new Random(seed));
                int? n = child.PaintUntilCalled(60);
                // A run that gives no count goes in as 99, which pulls the mean up but hardly
                // moves the median.
                counts.Add(n ?? 99);
                if (seed == 1) output.WriteLine($"{species} box {box}");
                stage.Frames.RunSeconds(3);
                stage.Leave();
            }
            // Index 3 is the middle of seven sorted counts, so it must change along with the
            // number of seeds.
            output.WriteLine($"STROKES {species,-12} {string.Join(" ", counts)} mean {counts.Average():0.0} median {counts.Order().ElementAt(3)}");
        }
    }
}
