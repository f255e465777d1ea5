namespace Wuzzleroo.App.Tests.Scenarios;

public sealed class PaintAndCallRun() : IDisposable
{
    public ScenarioRun Run { get; } = new("paint-and-call.txt");
    public void Dispose() => Run.Dispose();
}

// scenarios/paint-and-call.txt: from the floor to the lion, by the real program on the lion's package.
public class PaintAndCallScenarioTests(PaintAndCallRun fixture) : IClassFixture<PaintAndCallRun>
{
    readonly ScenarioRun run = fixture.Run;

    [Fact]
    public void The_scenario_runs_to_its_end_without_an_error()
    {
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain(run.Lines, static l => l.StartsWith("error"));
    }

    [Fact]
    public void The_lion_is_chosen_the_floor_found_the_lettering_placed_painted_past_half_and_the_lion_called_in()
    {
        run.AssertRoad(
            "log Home: lion chosen",
            "log PATJ : *",
            "log AssetLoad : lion",
            // The cursor follows a plane hit under the screen centre.
            "log videoPlayed : False",
            "flag gIsModelShown=True",
            "play Lettering/disappear",
            "state idle>appear",
            "flag gIsCharacterShown=True",
            "trigger Lion/appear_roar",
            "state appear>idle");
        // Several colours: a spray chosen before each stroke.
        int disappear = run.Lines.ToList().IndexOf("play Lettering/disappear");
        Assert.True(run.Lines.Take(disappear).Count(static l => l == "sound sound/sndColor") >= 4);
    }

    [Fact]
    public void The_call_waits_for_the_lift_past_half()
    {
        var beforeLast = run.Dump("painted-3.json").GetProperty("Global");
        Assert.InRange(beforeLast.GetProperty("drawingPercent").GetSingle(), 1f, 49.99f);
        Assert.False(beforeLast.GetProperty("gIsCharacterShown").GetBoolean());
        Assert.True(run.Dump("called.json").GetProperty("Global").GetProperty("drawingPercent").GetSingle() >= 50f);
    }

    [Fact]
    public void The_lion_appears_behind_the_lettering_turned_to_the_phone_and_walks_in()
    {
        // The phone looks along +z at the lettering; behind it is further along +z.
        var placed = run.Lines.Single(static l => l.StartsWith("log Lettering placed at"));
        float letteringZ = float.Parse(placed.Split('<', '>')[1].Split(',')[2], System.Globalization.CultureInfo.InvariantCulture);
        var appeared = run.AnimalPosition("appeared.json");
        var entered = run.AnimalPosition("entered.json");
        // It came in from its appearance distance behind the spot and walked the entrance's 74 steps to the phone.
        float distance = run.Dump("entered.json").GetProperty("StateBaseControl").GetProperty("appearDistance").GetSingle();
        Assert.InRange(distance, 0.3f, 2.5f);
        Assert.True(appeared.Z > letteringZ && appeared.Z < letteringZ + distance, $"appeared at {appeared}, lettering at z {letteringZ}");
        Assert.True(entered.Z < appeared.Z - 0.5f, $"walked from {appeared} to {entered}");
        Assert.Equal(letteringZ + distance - 74 * 0.022f, entered.Z, 1);
        var euler = ScenarioRun.Vector(run.Dump("entered.json").GetProperty("StateBaseControl").GetProperty("eulerAngles"));
        Assert.Equal(0f, euler.X, 2);
        Assert.Equal(0f, euler.Z, 2);
        Assert.Equal(180f, euler.Y, 1);
    }
}
