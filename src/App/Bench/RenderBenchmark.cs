using System.Diagnostics;
using Wuzzleroo.App.Showcase;
using Wuzzleroo.Desktop.Interface;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Bench;

/// <summary>What a frame of the showcase costs next to an empty frame (the window cleared and shown, nothing else),
/// both measured in the same window in the same run, so their ratio holds across machines. Frames run scripted on a
/// manual clock with no frame limit; after a warm-up, the two worlds take turns in blocks (so a slow spell of the
/// machine hits both alike), and each figure is the median of its frames. Each frame is also split in two: the
/// time until it is handed over to be shown (the world's step and the draw calls) and the time showing it takes
/// (finishing the drawing, the swap), which tells a CPU-bound machine from one waiting on its rasteriser.</summary>
public sealed class RenderBenchmark(int warmUpFrames = 120, int measuredFrames = 300, int rounds = 3)
{
    /// <summary>The window size measured at: the portrait phone window.</summary>
    public const int Width = 540, Height = 960;

    /// <summary>Opens a window of <see cref="Width"/> × <see cref="Height"/> (scripted, no multisampling, no
    /// high-DPI scaling, so every machine draws the same pixels), measures, closes it; the figures as
    /// (key, value, unit): <c>empty_frame_ms</c>, <c>showcase_frame_ms</c>, <c>showcase_to_empty_ratio</c>, and the
    /// showing part of each frame, <c>empty_present_ms</c> and <c>showcase_present_ms</c>.</summary>
    public static IReadOnlyList<(string Key, double Value, string Unit)> Run(Folders? folders = null)
    {
        using var host = DesktopHost.Open(new DesktopOptions
        {
            Width = Width, Height = Height, Scripted = true, Msaa = false, HighDpi = false, Resizable = false,
            Title = "Wuzzleroo render benchmark",
        });
        return new RenderBenchmark().Measure(host, folders);
    }

    /// <summary>Measures in an open scripted window; leaves it with no world attached.</summary>
    public IReadOnlyList<(string Key, double Value, string Unit)> Measure(DesktopHost host, Folders? folders = null)
    {
        folders ??= Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-render-bench"));
        var emptyClock = new ManualClock();
        var empty = new World(emptyClock, folders);
        var showcaseClock = new ManualClock();
        var showcase = new World(showcaseClock, folders);
        ShowcaseScene.Build(showcase);
        using var overlay = new InterfaceOverlay(host, showcase.Log);

        var emptySamples = new List<double>();
        var showcaseSamples = new List<double>();
        var emptyPresent = new List<double>();
        var showcasePresent = new List<double>();
        try
        {
            Frames(host, empty, emptyClock, warmUpFrames, null, null);
            Frames(host, showcase, showcaseClock, warmUpFrames, null, null);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long drawsBefore = host.Renderer.Stats.DrawCalls;
            int block = System.Math.Max(1, measuredFrames / rounds);
            for (int round = 0; round < rounds; round++)
            {
                Frames(host, empty, emptyClock, block, emptySamples, emptyPresent);
                Frames(host, showcase, showcaseClock, block, showcaseSamples, showcasePresent);
            }
            // A figure from frames that drew nothing (a failed scene, a lost window) would be meaningless.
            long draws = host.Renderer.Stats.DrawCalls - drawsBefore;
            if (draws < showcaseSamples.Count * 10L)
                throw new InvalidOperationException($"The showcase drew only {draws} meshes in {showcaseSamples.Count} frames.");
        }
        finally
        {
            host.Detach();
        }

        double emptyMs = Median(emptySamples), showcaseMs = Median(showcaseSamples);
        return
        [
            ("empty_frame_ms", emptyMs, "ms"),
            ("showcase_frame_ms", showcaseMs, "ms"),
            ("showcase_to_empty_ratio", emptyMs > 0 ? showcaseMs / emptyMs : double.NaN, "x"),
            ("empty_present_ms", Median(emptyPresent), "ms"),
            ("showcase_present_ms", Median(showcasePresent), "ms"),
        ];
    }

    static void Frames(DesktopHost host, World world, ManualClock clock, int count, List<double>? samples, List<double>? present)
    {
        host.Attach(world);
        for (int i = 0; i < count; i++)
        {
            clock.Advance(1.0 / 60.0);
            long start = Stopwatch.GetTimestamp();
            if (!host.RunFrame()) throw new InvalidOperationException("The window was closed during the benchmark.");
            samples?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            present?.Add(host.LastPresentTime.TotalMilliseconds);
        }
    }

    /// <summary>The median of samples (the list is sorted).</summary>
    static double Median(List<double> samples)
    {
        if (samples.Count == 0) throw new InvalidOperationException("No frames were measured.");
        samples.Sort();
        int mid = samples.Count / 2;
        return samples.Count % 2 == 1 ? samples[mid] : (samples[mid - 1] + samples[mid]) / 2;
    }
}
