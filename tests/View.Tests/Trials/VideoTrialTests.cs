/*
 * Checks that a trial script plays a video file from the streaming assets folder, looping, into a
 * raw image. The script, image and player sit on one scene object in a world with its own
 * temporary folder. The constructor does not tick, so a test can write the file before the script
 * first runs. One test decodes a real encoded clip and must let real time pass; the other has no
 * file and advances only the manual clock.
 */
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Video;
using Wuzzleroo.View.Tests.Fixtures;
using Wuzzleroo.View.Trials;

namespace Wuzzleroo.View.Tests.Trials;

public sealed class VideoTrialTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test instance, so a clip written by one test cannot be found by the
    /// one that expects none.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "wz-video-trial", Guid.NewGuid().ToString("N"));
    readonly ManualClock clock = new();
    readonly World world;
    readonly MemoryLogSink log = new();
    readonly TestScript trial;
    readonly RawImage image;
    readonly VideoPlayer player;

    public VideoTrialTests()
    {
        world = new World(clock, Folders.ForTests(root)) { ThrowOnError = true };
        world.Log.AddSink(log);
        var o = new SceneObject(world, "Video Trial");
        image = o.AddComponent<RawImage>();
        player = o.AddComponent<VideoPlayer>();
        trial = o.AddComponent<TestScript>();
        trial.rImag = image;
        trial.VideoPlayer = player;
    }

    public void Dispose()
    {
        // The scene goes first, while its folder still exists. A failed delete is ignored, and
        // that includes a folder that was never created, since DirectoryNotFoundException is an
        // IOException.
        world.Scenes.Unload();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    // Frames in real time, as a window runs them: the decoder works on its own thread.
    bool StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            clock.Advance(1.0 / 60);
            world.Tick();
            Thread.Sleep(16);
        }
        return true;
    }

    [FfmpegFact]
    public void The_trial_loops_the_hand_video_from_the_streaming_assets_folder_into_its_raw_image()
    {
        var frames = Enumerable.Range(0, 6).Select(i =>
        {
            // Red rises by 40 a frame, from 0 to 200, so that the frame on show can be told from
            // its colour after lossy encoding.
            var t = new Texture2D(32, 32, "frame " + i);
            t.Fill(new Color32((byte)(i * 40), 120, (byte)(250 - i * 40)));
            return t;
        }).ToArray();
        WebmEncoder.Write(FfmpegTools.Installed!, frames, 20f, world.Folders.StreamingAssets + TestScript.VideoFile);

        Assert.True(StepUntil(() => image.Texture is not null), "the video never showed");
        Assert.Equal(world.Folders.StreamingAssets + "/hand_oem_1.webm", player.Url);
        Assert.Equal(VideoSource.Url, player.Source);
        Assert.True(player.IsLooping);
        Assert.Same(player.Texture, image.Texture);

        int turns = 0;
        player.LoopPointReached += _ => turns++;
        Assert.True(StepUntil(() => turns >= 2), "the video did not start over");
        Assert.True(player.IsPlaying);
        Assert.True(trial.IsSequenceRunning("VideoPlay"));
        var shown = image.Texture as Texture2D;
        // Reads the centre pixel. The margin of 12 is under half the step of 40, so neighbouring
        // frames cannot be confused: frame 2 allows 68 to 92, frame 3 allows 108 to 132.
        Assert.InRange(shown!.Pixels[16 * 32 + 16].R, player.CurrentFrame * 40 - 12, player.CurrentFrame * 40 + 12);
    }

    [Fact]
    public void Without_the_file_the_trial_waits_frame_by_frame_and_shows_nothing()
    {
        // Five simulated seconds, without sleeping.
        for (int i = 0; i < 300; i++)
        {
            clock.Advance(1.0 / 60);
            world.Tick();
        }
        Assert.False(player.IsPrepared);
        Assert.Null(image.Texture);
        Assert.True(trial.IsSequenceRunning("VideoPlay"));
        Assert.Empty(log.Errors);
    }
}
