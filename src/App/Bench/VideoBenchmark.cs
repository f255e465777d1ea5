using System.Diagnostics;
using Wuzzleroo.Content.Stage;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.Video;

namespace Wuzzleroo.App.Bench;

/// <summary>The video player on the guide's hand video as the content makes it: how many frames a second it shows
/// when every frame step asks for the next frame at once, ffmpeg decoding on its thread and the main thread copying
/// each frame into the texture; against the clip's own rate. Headless: the upload to the GPU is not in it.</summary>
public static class VideoBenchmark
{
    const int Frames = 900;

    /// <summary>The figures; none, with a note, where ffmpeg is not installed.</summary>
    public static IEnumerable<BenchFigure> Measure()
    {
        if (FfmpegTools.Installed is not { } tools)
        {
            Console.Error.WriteLine("bench video: ffmpeg is not installed; nothing to measure.");
            return [];
        }
        var root = Path.Combine(Path.GetTempPath(), "wuzzleroo-bench-video", Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(root, "hand.webm");
            var encode = Stopwatch.StartNew();
            HandGuideVideoFile.Write(tools, path);
            double encodeMs = encode.Elapsed.TotalMilliseconds;

            var clock = new ManualClock();
            var world = new World(clock, Folders.ForTests(root));
            var player = new SceneObject(world, "video").AddComponent<VideoPlayer>();
            player.Source = VideoSource.Url;
            player.Url = path;
            player.IsLooping = true;
            player.Play();
            var prepare = Stopwatch.StartNew();
            while (!player.IsPrepared && prepare.Elapsed.TotalSeconds < 20)
            {
                clock.Advance(1.0 / 60);
                world.Tick();
                Thread.Sleep(1);
            }
            if (!player.IsPrepared) throw new InvalidOperationException("the guide's video never prepared");
            double prepareMs = prepare.Elapsed.TotalMilliseconds;
            float rate = player.FrameRate;

            // Each step makes the next frame due; a step whose frame is not decoded yet shows nothing new.
            int shown = 0, last = player.CurrentFrame;
            var run = Stopwatch.StartNew();
            while (shown < Frames && run.Elapsed.TotalSeconds < 30)
            {
                clock.Advance(1.0 / rate);
                world.Tick();
                if (player.CurrentFrame != last)
                {
                    shown++;
                    last = player.CurrentFrame;
                }
            }
            double fps = shown / run.Elapsed.TotalSeconds;
            player.Owner.DestroyImmediate();
            return
            [
                new BenchFigure("video_size_px", player.Texture?.Width ?? 0, "px"),
                new BenchFigure("video_clip_fps", rate, "1/s"),
                new BenchFigure("video_encode_ms", encodeMs, "ms"),
                new BenchFigure("video_prepare_ms", prepareMs, "ms"),
                new BenchFigure("video_decode_fps", fps, "1/s"),
                new BenchFigure("video_decode_to_clip_ratio", fps / rate, "x"),
            ];
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }
}
