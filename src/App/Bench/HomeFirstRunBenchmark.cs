using System.Diagnostics;
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Game;
using Wuzzleroo.App.Home;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Bench;

/// <summary>The home screen's frames while the first run makes the whole library in the background, against its
/// frames once the library is there: generation must not hold up the main thread (headless: no drawing in either).</summary>
public static class HomeFirstRunBenchmark
{
    /// <summary>Makes the library in a fresh data folder, timing every frame meanwhile; the folder is removed afterwards.</summary>
    public static IEnumerable<BenchFigure> Measure()
    {
        var root = Directory.CreateTempSubdirectory("wuzzleroo-bench-home-").FullName;
        try
        {
            var world = new World(new ManualClock(), Folders.ForTests(root));
            GameSetup.RegisterScenes(world);
            var home = HomeScreen.Create(world, GameSetup.HomeOptionsFor(world, makeWholeLibrary: true));
            var frames = new FrameStepper(world);
            var making = new List<double>();
            var watch = Stopwatch.StartNew();
            while (home.IsMakingLibrary && watch.Elapsed.TotalMinutes < 5)
            {
                var frame = Stopwatch.StartNew();
                frames.Frame();
                making.Add(frame.Elapsed.TotalMilliseconds);
                // Paced like a 60 Hz display: the worker gets the rest of each frame, as in the game.
                var rest = 1000.0 / 60 - frame.Elapsed.TotalMilliseconds;
                if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
            }
            double seconds = watch.Elapsed.TotalSeconds;
            var idle = new List<double>();
            for (int i = 0; i < 120; i++)
            {
                var frame = Stopwatch.StartNew();
                frames.Frame();
                idle.Add(frame.Elapsed.TotalMilliseconds);
            }
            making.Sort();
            return
            [
                new("home_first_run_s", seconds, "s"),
                new("home_first_run_frame_median_ms", FrameTiming.Median([.. making]), "ms"),
                new("home_first_run_frame_p99_ms", making[(int)(making.Count * 0.99)], "ms"),
                new("home_first_run_frame_max_ms", making[^1], "ms"),
                new("home_idle_frame_median_ms", FrameTiming.Median([.. idle]), "ms"),
            ];
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
