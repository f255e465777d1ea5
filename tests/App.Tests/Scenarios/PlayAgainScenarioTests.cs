namespace Wuzzleroo.App.Tests.Scenarios;

public sealed class PlayAgainRun() : IDisposable
{
    public ScenarioRun Run { get; } = new("play-again.txt", packages: ["lion", "wolf"]);
    public void Dispose() => Run.Dispose();
}

// scenarios/play-again.txt: the lion left half painted, the lion again, then the wolf after the back key, in one run
// of the real program.
public class PlayAgainScenarioTests(PlayAgainRun fixture) : IClassFixture<PlayAgainRun>
{
    readonly ScenarioRun run = fixture.Run;

    System.Text.Json.JsonElement Global(string dump) => run.Dump(dump).GetProperty("Global");

    [Fact]
    public void The_scenario_runs_to_its_end_without_an_error()
    {
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain(run.Lines, static l => l.StartsWith("error"));
    }

    [Fact]
    public void Leaving_takes_the_half_painted_lettering_out_of_the_count()
    {
        Assert.InRange(Global("half-painted.json").GetProperty("drawingPercent").GetSingle(), 1f, 49.9f);
        var left = Global("left.json");
        Assert.Equal(0f, left.GetProperty("drawingPercent").GetSingle());
        Assert.False(left.GetProperty("gIsModelShown").GetBoolean());
    }

    // The same lettering again, and a new one after the back key: each unpainted when placed, and each animal called
    // only by painting it past half.
    [Theory]
    [InlineData("lion-again", 0)]
    [InlineData("wolf", 32)]
    public void Each_next_animal_finds_the_floor_places_an_unpainted_lettering_and_is_called_by_painting(string dumps, int index)
    {
        var found = Global(dumps + "-found.json");
        Assert.False(found.GetProperty("gIsModelShown").GetBoolean() || found.GetProperty("gIsCharacterShown").GetBoolean());
        Assert.Equal(index, found.GetProperty("nCurAnimalIndex").GetInt32());

        // A second and a half after the call button: nothing painted, and no animal called by paint left from before.
        var placed = Global(dumps + "-placed.json");
        Assert.True(placed.GetProperty("gIsModelShown").GetBoolean());
        Assert.Equal(0f, placed.GetProperty("drawingPercent").GetSingle());
        Assert.False(placed.GetProperty("gIsCharacterShown").GetBoolean());

        Assert.True(Global(dumps + "-entered.json").GetProperty("gIsCharacterShown").GetBoolean());
    }

    [Fact]
    public void Three_letterings_are_placed_and_two_painted_away_each_after_its_four_strokes()
    {
        run.AssertRoad(
            "log AssetLoad : lion", "flag gIsModelShown=True", "flag gIsModelShown=False",
            "log AssetLoad : lion", "flag gIsModelShown=True", "play Lettering/disappear", "state idle>appear",
            "trigger Lion/appear_roar", "state appear>idle",
            "log AssetLoad : wolf", "log AssetLoad : index 32, food size 1", "flag gIsModelShown=False",
            "flag gIsCharacterShown=False", "flag gIsModelShown=True", "play Lettering/disappear", "state idle>appear",
            "state appear>idle");
        Assert.Equal(2, run.Lines.Count(static l => l == "play Lettering/disappear"));
    }
}
