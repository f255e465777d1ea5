/*
 * Checks one headless run of the lion's tutorial through what it left behind: exit code, trace,
 * JSON dumps and settings file. xUnit builds the fixture once for the class, so the tests read the
 * same finished run and none starts the program itself. The run's folder is deleted when the
 * fixture is disposed, so files must be read before then.
 */
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Tests.Scenarios;

public sealed class TutorialLionRun() : IDisposable
{
    public ScenarioRun Run { get; } = new("tutorial-lion.txt");
    public void Dispose() => Run.Dispose();
}

// scenarios/tutorial-lion.txt: the lion's first visit, its whole tutorial, by the real program with no options.
public class TutorialLionScenarioTests(TutorialLionRun fixture) : IClassFixture<TutorialLionRun>
{
    readonly ScenarioRun run = fixture.Run;

    [Fact]
    public void The_scenario_runs_to_its_end_without_an_error()
    {
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain(run.Lines, static l => l.StartsWith("error"));
    }

    [Fact]
    public void The_trace_shows_the_fourteen_flags_set_in_order_once_each_after_the_lion_came_in()
    {
        // Yields "flag tutorialFlag[0]=True" up to "flag tutorialFlag[13]=True", in the order the
        // trace must show them.
        string[] flags = [.. Enumerable.Range(0, 14).Select(k => $"flag tutorialFlag[{k}]=True")];
        run.AssertRoad(["log AssetLoad : lion", "state appear>idle", .. flags]);
        // AssertRoad lets other lines come between its steps, so a repeated flag would pass there;
        // the count of one is checked here.
        Assert.All(flags, f => Assert.Single(run.Lines, l => l == f));
        Assert.DoesNotContain(run.Lines, static l => l.StartsWith("flag tutorialFlag[") && l.EndsWith("=False"));
    }

    // The flags as each of the scenario's dumps finds them, with the step last asked for.
    [Theory]
    [InlineData("step-0.json", 1, 0)]
    [InlineData("step-1.json", 2, 1)]
    [InlineData("step-2.json", 3, 2)]
    [InlineData("step-3.json", 4, 3)]
    [InlineData("step-4.json", 5, 4)]
    [InlineData("step-5.json", 6, 5)]
    [InlineData("step-6.json", 7, 6)]
    [InlineData("step-7.json", 8, 7)]
    [InlineData("step-8.json", 9, 8)]
    [InlineData("step-11.json", 12, 10)]
    [InlineData("end.json", 14, 12)]
    public void Each_dump_finds_the_tutorial_at_its_step(string dump, int flagsSet, int step)
    {
        var json = run.Dump(dump);
        var flags = json.GetProperty("Global").GetProperty("tutorialFlag").EnumerateArray().Select(f => f.GetBoolean()).ToList();
        // The flags must be set from the front without gaps: for step-11.json, 0 to 11 are true
        // while 12 and 13 are still false.
        Assert.Equal(Enumerable.Range(0, 14).Select(k => k < flagsSet), flags);
        Assert.Equal(step, json.GetProperty("StateBaseControl").GetProperty("tut_index").GetInt32());
        Assert.Equal(dump == "end.json" ? 1 : 0, json.GetProperty("Global").GetProperty("tutorial_state").GetInt32());
    }

    [Fact]
    public void The_lions_record_is_in_the_settings_file_once_the_tutorial_has_ended()
    {
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(run.DataFile(SettingsStore.FileName)));
        Assert.Equal(1, settings.RootElement.GetProperty("Tutorial_state0").GetInt32());
        // The record is kept per index, and this run may write only index 0.
        Assert.False(settings.RootElement.TryGetProperty("Tutorial_state1", out _));
    }
}
