using System.Diagnostics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.Microphone;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.App.Bench;

/// <summary>The microphone: what one physics step's flush costs at 44,100 samples a second, with the painter's loudness
/// handler listening (and what it allocates), and, where PulseAudio's default source is a pipe source, the delay from
/// a shout reaching it to the idle lion's "roar" trigger.</summary>
public static class MicrophoneBenchmark
{
    /// <summary>Physics steps a flush is timed over.</summary>
    public const int FlushSteps = 20000;

    /// <summary>Every figure.</summary>
    public static IEnumerable<BenchFigure> Measure()
    {
        var (median, worst, bytes) = FlushCost(FlushSteps);
        yield return new BenchFigure("flush_44100hz_median_us", median, "us");
        yield return new BenchFigure("flush_44100hz_p99_us", worst, "us");
        yield return new BenchFigure("flush_allocated_bytes", bytes, "B");
        foreach (var f in ShoutToRoar()) yield return f;
    }

    /// <summary>The flush of a physics step's 882 new samples into the painter's handler (it scans every block): the
    /// median and 99th percentile in microseconds, and the bytes allocated over all steps.</summary>
    public static (double MedianUs, double P99Us, long Bytes) FlushCost(int steps)
    {
        Global.Reset();
        var clock = new ManualClock();
        var world = new World(clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-bench-mic")));
        var microphone = Microphone.Of(world);
        microphone.Backend = VirtualMicrophones.QuietRoom(() => clock.Now);
        var painter = new SceneObject(world, "Painter").AddComponent<TexturePainter>();
        // Shown and idle, without an animal: the handler measures every block and stops short of a roar.
        Global.gIsCharacterShown = true;
        MicrophoneCallbacks.Of(world).Add(painter.OnInputSoundSignal);
        var listener = new SceneObject(world, "MicrophoneListener").AddComponent<MicrophoneListener>();
        world.Tick();
        var times = new double[steps];
        for (int i = 0; i < 200; i++) Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            clock.Advance(GameTime.FixedStep);
            microphone.GetPosition(""); // the device's samples arrive before the timed flush
            long start = Stopwatch.GetTimestamp();
            listener.FlushToListeners();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Global.Reset();
        Array.Sort(times);
        return (times[steps / 2], times[steps * 99 / 100], bytes);

        void Step()
        {
            clock.Advance(GameTime.FixedStep);
            listener.FlushToListeners();
        }
    }

    // The end-to-end set-up: the default source is a pipe source, so a shout written into its pipe reaches the
    // microphone as if shouted at it.
    static IEnumerable<BenchFigure> ShoutToRoar()
    {
        int rate = MicrophoneListener.SampleRate;
        var pipe = PulseAudioFeed.DefaultSourcePipe(rate, out var why);
        if (pipe is null)
        {
            yield return new BenchFigure("shout_to_roar_ms", double.NaN, $"ms (not measured: {why})");
            yield break;
        }
        using var packages = PlayBenchmark.Packages.Make(["lion"]);
        using var stage = IdleLion(new Desktop.Audio.OpenAlCapture(), packages.Paths[0].Path);
        if (stage is null)
        {
            yield return new BenchFigure("shout_to_roar_ms", double.NaN, "ms (not measured: the lion did not come to idle)");
            yield break;
        }
        var delays = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            if (RoarDelay(stage, s => PulseAudioFeed.Feed(pipe, s, rate), MicrophoneSounds.Shout(rate), 3) is { } delay)
                delays.Add(delay * 1000);
            if (!RunUntilIdle(stage, 10)) break;
        }
        if (delays.Count == 0)
        {
            yield return new BenchFigure("shout_to_roar_ms", double.NaN, "ms (not measured: the shouts did not make the lion roar)");
            yield break;
        }
        delays.Sort();
        yield return new BenchFigure("shout_to_roar_ms", delays[delays.Count / 2], "ms");
        yield return new BenchFigure("shout_to_roar_worst_ms", delays[^1], "ms");
        yield return new BenchFigure("shouts_roared", delays.Count, "of 5");
    }

    /// <summary>The game as a headless run sets it up, with a capture backend as its microphone, the lion handed
    /// over, called by painting and come to idle after its entrance; null (and the stage disposed) when it did not.</summary>
    public static PlayStage? IdleLion(ICaptureBackend microphone, string lionPackage)
    {
        var stage = new PlayStage();
        Microphone.Of(stage.World).Backend = microphone;
        stage.Load(lionPackage);
        if (stage.Call() && RunUntilIdle(stage, 15)) return stage;
        stage.Dispose();
        return null;
    }

    /// <summary>Runs the stage until the animal is idle, at most a number of simulated seconds.</summary>
    public static bool RunUntilIdle(PlayStage stage, double seconds)
    {
        for (long i = 0; i < FrameStepperFrames(seconds); i++)
        {
            if (Global.lionState == Global.state.idle && Global.gIsCharacterShown) return true;
            stage.Frames.Frame();
        }
        return Global.lionState == Global.state.idle;
    }

    /// <summary>Plays a sound into the microphone through <paramref name="feed"/> and runs the stage at real time
    /// (a frame every 1/60 s of the wall clock, so the device records as the game runs); the seconds from the start of
    /// the feed to the "roar" trigger, or null when the animal did not roar within <paramref name="seconds"/>.</summary>
    public static double? RoarDelay(PlayStage stage, Action<float[]> feed, float[] sound, double seconds)
    {
        long? roared = null;
        void Watch(Engine.Logging.TraceEvent e)
        {
            if (roared is null && e.Kind == "trigger" && (string?)e["name"] == "roar") roared = Stopwatch.GetTimestamp();
        }
        stage.World.Trace.Subscribe(Watch);
        try
        {
            long start = Stopwatch.GetTimestamp();
            feed(sound);
            long frame = 0;
            while (roared is null && Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
            {
                stage.Frames.Frame();
                frame++;
                var due = TimeSpan.FromSeconds(frame / 60.0) - Stopwatch.GetElapsedTime(start);
                if (due > TimeSpan.Zero) Thread.Sleep(due);
            }
            return roared is { } at ? Stopwatch.GetElapsedTime(start, at).TotalSeconds : null;
        }
        finally
        {
            stage.World.Trace.Unsubscribe(Watch);
        }
    }

    static long FrameStepperFrames(double seconds) => Automation.FrameStepper.FramesFor(seconds);
}
