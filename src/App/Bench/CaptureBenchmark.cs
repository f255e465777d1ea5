using System.Diagnostics;
using Wuzzleroo.Content.Scene;
using Wuzzleroo.Desktop.Interface;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.App.Bench;

/// <summary>The shutter in the window (540 × 960, the main scene at its start view with its interface, no animal: a
/// light ordinary frame, so the ratios are strict): the frame in which the shutter is pressed (the read-back started
/// at its end) against the ordinary frames around it, the next frame (the read's texels taken), the frames while the
/// photo is encoded and written in the background, the frame that starts the preview (the photo's upload with its
/// mipmaps), and the time from the press until the file is on disk. Each figure is the median of several photos, taken
/// in turns with ordinary frames so that a slow spell of the machine hits both alike.</summary>
public sealed class CaptureBenchmark(int warmUpFrames = 120, int photos = 12, int ordinaryFrames = 40)
{
    /// <summary>The window size measured at: the portrait phone window.</summary>
    public const int Width = 540, Height = 960;

    /// <summary>The figures; none (with a note on the error stream) without a display.</summary>
    public static IEnumerable<BenchFigure> Run()
    {
        DesktopHost host;
        try
        {
            host = DesktopHost.Open(new DesktopOptions
            {
                Width = Width, Height = Height, Scripted = true, Msaa = false, HighDpi = false, Resizable = false,
                Title = "Wuzzleroo capture benchmark",
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"capture: no figures ({e.Message})");
            return [];
        }
        using (host) return new CaptureBenchmark().Measure(host);
    }

    /// <summary>Measures in an open scripted window; leaves it with no world attached.</summary>
    public IReadOnlyList<BenchFigure> Measure(DesktopHost host)
    {
        var root = Path.Combine(Path.GetTempPath(), "wuzzleroo-capture-bench-" + Guid.NewGuid().ToString("N")[..8]);
        Global.Reset();
        var clock = new ManualClock();
        var world = new World(clock, Folders.ForTests(root));
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        var scene = MainScene.Build(world, DefaultSceneArt.Create());
        using var overlay = new InterfaceOverlay(host, world.Log);
        Global.tutorial_state = 1;

        var writer = PhotoWriter.Of(world);
        long onDisk = 0;
        PhotoSaved? last = null;
        writer.Start = work => Task.Run(() =>
        {
            var saved = work();
            Interlocked.Exchange(ref onDisk, Stopwatch.GetTimestamp());
            last = saved;
            return saved;
        });

        var ordinary = new List<double>();
        var shutter = new List<double>();
        var texels = new List<double>();
        var writing = new List<double>();
        var preview = new List<double>();
        var toDisk = new List<double>();
        var encode = new List<double>();
        var write = new List<double>();
        long bytes = 0;
        try
        {
            host.Attach(world);
            Frames(host, clock, warmUpFrames, null);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            for (int i = 0; i < photos; i++)
            {
                Frames(host, clock, ordinaryFrames, ordinary);
                Interlocked.Exchange(ref onDisk, 0);
                long pressed = Stopwatch.GetTimestamp();
                // The shutter's action, as its button calls it: the read starts at the end of the next frame.
                scene.Painter.onClickCapture();
                shutter.Add(Frame(host, clock));
                texels.Add(Frame(host, clock));
                while (true)
                {
                    double ms = Frame(host, clock);
                    if (scene.Gui.captureEffect!.ActiveSelf)
                    {
                        preview.Add(ms);
                        break;
                    }
                    if (Interlocked.Read(ref onDisk) == 0) writing.Add(ms);
                    if (Stopwatch.GetElapsedTime(pressed).TotalSeconds > 10)
                        throw new InvalidOperationException("No photo was kept: " + string.Join(" | ", log.Errors));
                }
                toDisk.Add(Stopwatch.GetElapsedTime(pressed, Interlocked.Read(ref onDisk)).TotalMilliseconds);
                encode.Add(last!.EncodeMilliseconds);
                write.Add(last.WriteMilliseconds);
                bytes = new FileInfo(last.Path!).Length;
                // The preview plays out before the next ordinary frames.
                while (scene.Gui.captureEffect.ActiveSelf) Frame(host, clock);
            }
        }
        finally
        {
            host.Detach();
            Global.Reset();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException) { }
        }

        double ordinaryMs = Median(ordinary), shutterMs = Median(shutter), previewMs = Median(preview);
        return
        [
            new("photo_px", Width * Height, "px"),
            new("photo_file_kb", bytes / 1024.0, "kB"),
            new("ordinary_frame_ms", ordinaryMs, "ms"),
            new("shutter_frame_ms", shutterMs, "ms"),
            new("shutter_to_ordinary_ratio", shutterMs / ordinaryMs, "x"),
            new("texels_frame_ms", Median(texels), "ms"),
            new("frame_while_writing_ms", writing.Count > 0 ? Median(writing) : double.NaN, "ms"),
            new("preview_start_frame_ms", previewMs, "ms"),
            new("preview_start_to_ordinary_ratio", previewMs / ordinaryMs, "x"),
            new("png_encode_ms", Median(encode), "ms"),
            new("png_write_ms", Median(write), "ms"),
            new("shutter_to_file_on_disk_ms", Median(toDisk), "ms"),
        ];
    }

    static void Frames(DesktopHost host, ManualClock clock, int count, List<double>? samples)
    {
        for (int i = 0; i < count; i++)
        {
            double ms = Frame(host, clock);
            samples?.Add(ms);
        }
    }

    static double Frame(DesktopHost host, ManualClock clock)
    {
        clock.Advance(1.0 / 60.0);
        long start = Stopwatch.GetTimestamp();
        if (!host.RunFrame()) throw new InvalidOperationException("The window was closed during the benchmark.");
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static double Median(List<double> samples) => FrameTiming.Median(samples.ToArray());
}
