using Wuzzleroo.App.Bench;
using Wuzzleroo.App.Tests.Fixtures;
using Xunit.Abstractions;

namespace Wuzzleroo.App.Tests.Scenarios;

// A painting lasts: a child's strokes across the lettering, at the default brush, from where the child starts, take
// several colours to reach half, for short names and long ones alike.
[Collection(GameStateCollection.Name)]
public class PaintingLengthTests(ITestOutputHelper output)
{
    // Children, each with strokes of their own (seeded).
    const int Children = 7;

    [Theory]
    [InlineData("rat")]
    [InlineData("lion")]
    [InlineData("polarbear")]
    [InlineData("chimpanzee")]
    public void A_child_takes_six_to_ten_strokes_to_paint_the_lettering_to_half(string species)
    {
        using var packages = PlayBenchmark.Packages.Make([species]);
        using var stage = new PlayStage();
        var strokes = new List<int>();
        for (int seed = 1; seed <= Children; seed++)
        {
            stage.Load(packages.Paths[0].Path);
            Assert.True(stage.Place(), stage.ShowProblem);
            var taken = new PaintingChild(stage, new Random(seed)).PaintUntilCalled(40);
            Assert.True(taken is not null, $"{species}: 40 strokes painted only {Wuzzleroo.View.Content.Global.drawingPercent}%");
            strokes.Add(taken.Value);
            stage.Frames.RunSeconds(2);
            Assert.True(stage.Leave());
        }
        strokes.Sort();
        int median = strokes[Children / 2];
        output.WriteLine($"{species}: strokes to half {string.Join(", ", strokes)}; median {median}");
        Assert.InRange(median, 6, 10);
        // Even the luckiest child uses several colours.
        Assert.True(strokes[0] >= 4, $"{species}: one child was done in {strokes[0]} strokes");
    }
}
