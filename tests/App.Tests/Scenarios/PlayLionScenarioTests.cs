/*
 * Checks one long play session with the lion, from touches and dragging to feeding, posing,
 * scaling and walking. The scenario is run once in the fixture, and each test reads a stretch of
 * its output lines, dumps or events. AssertRoad looks for lines in order and returns a position,
 * which the tests pass to the next call so that a later stretch is searched only after an earlier
 * one has ended.
 */
namespace Wuzzleroo.App.Tests.Scenarios;

public sealed class PlayLionRun() : IDisposable
{
    public ScenarioRun Run { get; } = new("play-lion.txt", "--tutorials", "done");
    public void Dispose() => Run.Dispose();
}

// scenarios/play-lion.txt: playing with the lion, every tutorial done, by the real program on the lion's package.
public class PlayLionScenarioTests(PlayLionRun fixture) : IClassFixture<PlayLionRun>
{
    readonly ScenarioRun run = fixture.Run;

    /// <summary>
    /// The position just after the entrance is over. Starting from here keeps the entrance's own
    /// state changes from being taken for the lion's answers to play.
    /// </summary>
    int Entered => run.AssertRoad("state idle>appear", "trigger Lion/appear_roar", "state appear>idle");

    [Fact]
    public void The_scenario_runs_to_its_end_without_an_error()
    {
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain(run.Lines, static l => l.StartsWith("error"));
    }

    [Fact]
    public void Touches_on_head_body_and_leg_make_it_yawn_sit_and_sneak()
    {
        run.AssertRoad(Entered,
            "trigger Lion/yawn", "state idle>yawn", "state yawn>idle",
            "trigger Lion/sit", "state idle>sit", "state sit>idle",
            "trigger Lion/sneak", "state idle>sneak", "state sneak>idle");
    }

    [Fact]
    public void A_long_press_on_the_body_drags_it_over_the_floor()
    {
        var before = run.AnimalPosition("entered.json");
        var after = run.AnimalPosition("dragged.json");
        // Either direction along z counts, as long as the lion moved more than 15 cm. The height
        // must stay 0 to three decimals, so the drag slides it over the floor and does not lift
        // it, and it must be idle again afterwards.
        Assert.True(Math.Abs(after.Z - before.Z) > 0.15f, $"from {before} to {after}");
        Assert.Equal(0f, after.Y, 3);
        Assert.Equal("idle", run.Dump("dragged.json").GetProperty("Global").GetProperty("lionState").GetString());
    }

    [Fact]
    public void Coming_close_with_the_phone_makes_it_roar_then_it_eats_the_meat_and_refuses_the_banana()
    {
        // The search starts after the last touch reaction, so the roar has to follow the sneak.
        int sneakEnd = run.AssertRoad(Entered, "state sneak>idle");
        run.AssertRoad(sneakEnd,
            "trigger Lion/roar", "state idle>roar", "state roar>idle",
            // The meat: held, thrown, eaten.
            "play Spin/food_stop", "state idle>eatidle", "play Spin/food_rotating", "log 222",
            "state eatidle>eatrotate", "state eatrotate>eat", "trigger Lion/eat", "trigger Lion/eat_backrotating",
            "state eat>eatbackrotate", "state eatbackrotate>idle",
            // The banana: held, thrown, refused.
            "state idle>eatidle", "trigger Lion/refuse", "state eatidle>refuse", "state refuse>idle");
    }

    [Fact]
    public void It_narrates_then_poses_for_the_camera_button_until_capture_back()
    {
        // The refused banana marks the end of feeding, so narration and posing are looked for only
        // after it.
        int fed = run.AssertRoad(Entered, "state refuse>idle");
        run.AssertRoad(fed,
            "state idle>narr", "state narr>idle",
            "trigger Lion/pose_walking", "state idle>pose", "trigger Lion/pose", "trigger Lion/pose_finish",
            "state pose>idle");
        Assert.Equal("pose", run.Dump("posing.json").GetProperty("Global").GetProperty("lionState").GetString());
        // Back from the pose, it stands where it stood before.
        Assert.Equal(run.AnimalPosition("narrated.json"), run.AnimalPosition("end.json"));
    }

    [Fact]
    public void A_pinch_scales_it_and_a_floor_tap_makes_it_walk_there_and_turn_back()
    {
        var pinched = run.Dump("pinched.json");
        // The scale is compared to two decimals, and the walk below must log the same 1.5, which
        // shows that the pinch carries over into the movement.
        Assert.Equal(1.5f, pinched.GetProperty("Global").GetProperty("nextScale").GetSingle(), 2);
        // Waiting for the end of the pose separates the walk to the tapped spot from the earlier
        // pose_walking.
        int posed = run.AssertRoad(Entered, "state pose>idle");
        run.AssertRoad(posed, "trigger Lion/rotate*", "state idle>rotate", "trigger Lion/walk", "state rotate>walk",
            "log MoveSpeed Next Scale : 1.5*", "state walk>endrotating", "state endrotating>idle");
        Assert.NotEqual(run.AnimalPosition("pinched.json"), run.AnimalPosition("walked.json"));
    }

    [Fact]
    public void The_diagnostics_written_every_frame_or_step_reach_the_trace_at_debug_level_and_not_the_console()
    {
        // Starts of messages repeated so often that they would flood the console. They must still
        // be in the trace for diagnosis.
        string[] perFrame = ["LightValue : ", "videoPlayed : ", "MoveSpeed Next Scale : "];
        var logs = run.Events.Where(static e => e.GetProperty("kind").GetString() == "log").ToList();
        foreach (var start in perFrame)
        {
            var lines = logs.Where(e => e.GetProperty("text").GetString()!.StartsWith(start, StringComparison.Ordinal)).ToList();
            // Assert.All passes on an empty list, so without this check a message that was never
            // written would go unnoticed.
            Assert.True(lines.Count > 0, $"no '{start}' in the trace");
            Assert.All(lines, static e => Assert.Equal("debug", e.GetProperty("level").GetString()));
            Assert.DoesNotContain(start, run.Output);
        }
        // An ordinary message does reach the console, so the absences above are not just the
        // result of empty output.
        Assert.Contains("AssetLoad : lion", run.Output);
    }
}
