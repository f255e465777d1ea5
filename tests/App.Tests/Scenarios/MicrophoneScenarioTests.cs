/*
 * Plays the roar-at-a-shout scenario and checks what the lion does with what the microphone hears.
 * The first test reads a run shared through the class fixture; the other two start their own, one
 * with the permission denied and one with a sound file as the microphone. Results are read from
 * the output lines, the timed events and the state dumps of each run.
 */
using Wuzzleroo.App.Bench;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.App.Tests.Scenarios;

/// <summary>
/// Holds one finished run for the class, so the scenario is not played again for tests that only
/// read it. xUnit disposes it after the last of them.
/// </summary>
public sealed class RoarAtAShoutRun() : IDisposable
{
    public ScenarioRun Run { get; } = new("roar-at-a-shout.txt", "--tutorials", "done");
    public void Dispose() => Run.Dispose();
}

public class MicrophoneScenarioTests(RoarAtAShoutRun fixture) : IClassFixture<RoarAtAShoutRun>
{
    readonly ScenarioRun run = fixture.Run;

    /// <summary>
    /// Reads the lion's state as it was when the named dump was taken, not at the end of the run.
    /// </summary>
    static string State(ScenarioRun run, string dump) => run.Dump(dump).GetProperty("Global").GetProperty("lionState").GetString()!;

    [Fact]
    public void Headless_the_quiet_room_records_talking_does_not_roar_and_a_shout_does_once()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.Equal("idle", State(run, "idle.json"));
        Assert.Equal("idle", State(run, "talked.json"));
        Assert.Equal("roar", State(run, "shouted.json"));
        Assert.Equal("idle", State(run, "late.json"));
        run.AssertRoad("log Microphone: recording 'quiet room' at 44100 Hz", "state appear>idle",
            "trigger Lion/roar", "state idle>roar", "state roar>idle");
        // The road above proves the order of events; this proves that neither the talking nor the
        // shout's tail set off a second roar.
        Assert.Single(run.Lines, l => l == "trigger Lion/roar");
    }

    [Fact]
    public void With_the_permission_denied_the_microphone_records_nothing_and_the_game_plays_on()
    {
        using var denied = new ScenarioRun("roar-at-a-shout.txt", "--tutorials", "done", "--permissions", "denied");

        Assert.Equal(0, denied.ExitCode);
        Assert.Equal("idle", State(denied, "shouted.json"));
        Assert.DoesNotContain(denied.Lines, l => l == "trigger Lion/roar");
        Assert.Single(denied.Lines, l => l == "log Microphone: not recording, the record-audio permission is not granted");
        // The tone is offered twice in the scenario, and each attempt must report that nothing
        // hears it.
        Assert.Equal(2, denied.Lines.Count(l => l == "log mic-level: the microphone is not recording; nothing hears the tone"));
    }

    [Fact]
    public void A_sound_file_given_as_the_microphone_is_heard_in_simulated_time_through_the_same_ring()
    {
        // Silence, then a shout 25.5 s after the game starts listening: after the scenario's own roar has ended.
        const int rate = 44100;
        const double at = 25.5;
        using var dir = new TempFolder();
        var wav = dir.File("shout.wav");
        var shout = MicrophoneSounds.Shout(rate);
        // A new array is all zeros, which is the silence: 25.5 s at 44100 Hz puts the shout at
        // sample 1,124,550.
        var samples = new float[(int)(at * rate) + shout.Length];
        shout.CopyTo(samples, (int)(at * rate));
        File.WriteAllBytes(wav, WavCodec.Encode(samples, 1, rate));

        using var heard = new ScenarioRun("roar-at-a-shout.txt", "--tutorials", "done", "--mic", wav);

        Assert.Equal(0, heard.ExitCode);
        double start = Time(heard, e => e.GetProperty("kind").GetString() == "log" && e.GetProperty("text").GetString() == "Microphone: recording 'shout.wav' at 44100 Hz");
        var roars = heard.Events.Where(e => e.GetProperty("kind").GetString() == "trigger" && e.GetProperty("name").GetString() == "roar")
            .Select(e => e.GetProperty("t").GetDouble()).ToList();
        // The scenario's own shout, then the file's, within a physics step or two of its place in the file.
        Assert.Equal(2, roars.Count);
        // Time is counted from the start of recording, when the file begins to play. If recording
        // starts at 2.0 s, the second roar must fall between 27.5 and 27.58 s; an earlier one
        // would mean it was heard before its place.
        Assert.InRange(roars[1] - start - at, 0, 0.08);
    }

    static double Time(ScenarioRun run, Func<System.Text.Json.JsonElement, bool> match) =>
        run.Events.First(e => match(e)).GetProperty("t").GetDouble();
}
