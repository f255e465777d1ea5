using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.Video;

namespace Wuzzleroo.Platform.Tests.Video;

/// <summary>A world on a manual clock at 60 frames a second in a folder of its own, with a player on an object and
/// the means to make a real WebM there. The decoder works on its own thread in real time, so waiting for it steps
/// frames as a window does, one every sixtieth of a real second, bounded so a broken decoder fails the test instead of
/// hanging it.</summary>
public sealed class VideoWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60;

    public VideoWorld()
    {
        Directory.CreateDirectory(Root);
        World = new World(Clock, Folders.ForTests(Root)) { ThrowOnError = true };
        World.Log.AddSink(Log);
        Player = new SceneObject(World, "video").AddComponent<VideoPlayer>();
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "wz-video-tests", Guid.NewGuid().ToString("N"));
    public ManualClock Clock { get; } = new();
    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public VideoPlayer Player { get; }

    /// <summary>Frames of a size, each telling itself apart: a colour of its own in the lower half, a grey ramp
    /// across the upper half, and clear corners (the alpha channel must survive).</summary>
    public static Texture2D[] Frames(int count, int width, int height)
    {
        var frames = new Texture2D[count];
        for (int i = 0; i < count; i++)
        {
            var t = new Texture2D(width, height, "frame " + i);
            var own = new Color32((byte)(40 + 200 * i / count), (byte)(220 - 180 * i / count), (byte)(i % 2 == 0 ? 60 : 200));
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    bool corner = (x < 8 || x >= width - 8) && (y < 8 || y >= height - 8);
                    var c = y < height / 2 ? own : new Color32((byte)(255 * x / width), (byte)(255 * x / width), (byte)(255 * x / width));
                    t.Pixels[y * width + x] = corner ? new Color32(0, 0, 0, 0) : c;
                }
            frames[i] = t;
        }
        return frames;
    }

    /// <summary>Encodes frames into a WebM in the world's folder and points the player at it.</summary>
    public string MakeVideo(Texture2D[] frames, float rate, string name = "clip.webm")
    {
        var path = Path.Combine(Root, name);
        WebmEncoder.Write(FfmpegTools.Installed ?? throw new InvalidOperationException("ffmpeg is not installed"), frames, rate, path);
        Player.Source = VideoSource.Url;
        Player.Url = path;
        return path;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            World.Tick();
        }
    }

    /// <summary>Steps frames in real time until the condition holds; false after twenty real seconds.</summary>
    public bool StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Step();
            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
        }
        return true;
    }

    /// <summary>The mean difference per channel (alpha included) between two pictures of one size, 0..255.</summary>
    public static double MeanDifference(Color32[] a, Color32[] b)
    {
        long sum = 0;
        for (int i = 0; i < a.Length; i++)
            sum += Math.Abs(a[i].R - b[i].R) + Math.Abs(a[i].G - b[i].G) + Math.Abs(a[i].B - b[i].B) + Math.Abs(a[i].A - b[i].A);
        return sum / (a.Length * 4.0);
    }

    public void Dispose()
    {
        Player.Owner.DestroyImmediate();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
