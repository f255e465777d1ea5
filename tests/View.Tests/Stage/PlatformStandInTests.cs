/*
 * Checks the video player and the toast overlay on an InputWorld whose clock moves only when a
 * test steps it. The video tests build a clip whose colours encode the frame number, so the
 * picture on show can be read back from a single pixel. Play and Show are called between frames,
 * and their effects are asserted after the next Step.
 */
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Video;

namespace Wuzzleroo.View.Tests.Stage;

public sealed class PlatformStandInTests : IDisposable
{
    readonly InputWorld input = new();

    public void Dispose() => input.Dispose();

    // Four frames at 10 frames a second, each one texel of its own grey.
    static VideoClip Clip() => new("test", Enumerable.Range(0, 4).Select(i =>
    {
        var t = new Texture2D(1, 1, "frame " + i);
        t.Fill(new Color32((byte)(i * 50), 0, 0));
        return t;
    }).ToList(), 10f);

    VideoPlayer Player(bool loop)
    {
        var player = new SceneObject(input.World, "video").AddComponent<VideoPlayer>();
        player.Clip = Clip();
        player.IsLooping = loop;
        return player;
    }

    /// <summary>
    /// Undoes the colouring in Clip, where frame i has red i * 50: a red of 150 gives 3.
    /// </summary>
    int Shown(VideoPlayer p) => p.Texture!.Pixels[0].R / 50;

    [Fact]
    public void Playing_reports_prepared_on_the_next_frame_then_shows_the_frames_at_the_clip_rate_into_one_texture()
    {
        var player = Player(loop: true);
        input.Step();
        int prepared = 0;
        player.PrepareCompleted += _ => prepared++;
        player.Play();
        var texture = player.Texture;
        Assert.Equal(0, prepared);
        input.Step();
        Assert.Equal(1, prepared);

        var seen = new List<int>();
        // The four runs checked for length take 4 * 5 = 20 of the 27 frames. The other 7 are split
        // between the first and last runs, which the sampling cuts short, so their lengths are not
        // asserted.
        for (int i = 0; i < 27; i++)
        {
            input.Step();
            seen.Add(Shown(player));
        }
        Assert.Same(texture, player.Texture);
        // 0.02 s frames at 10 fps: each picture for 5 frames, wrapping after the fourth.
        var runs = new List<(int Picture, int Frames)>();
        foreach (int p in seen)
            if (runs.Count > 0 && runs[^1].Picture == p) runs[^1] = (p, runs[^1].Frames + 1);
            else runs.Add((p, 1));
        Assert.Equal([0, 1, 2, 3, 0, 1], runs.Select(r => r.Picture));
        Assert.All(runs.Skip(1).Take(4), r => Assert.Equal(5, r.Frames));
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_on_its_last_frame_and_stop_goes_back_to_the_first()
    {
        var player = Player(loop: false);
        player.Play();
        // The clip lasts 4 / 10 = 0.4 s, so one second runs well past its end.
        input.Run(1.0);
        Assert.False(player.IsPlaying);
        Assert.Equal(3, Shown(player));
        player.Stop();
        Assert.Equal(0, Shown(player));
    }

    [Fact]
    public void A_short_toast_shows_in_the_frame_it_is_asked_for_and_is_gone_after_two_seconds()
    {
        var overlay = ToastOverlay.For(input.World);
        input.Step();
        Toast.MakeText("Hello", ToastLength.Short).Show(input.World);
        Assert.Null(overlay.CurrentText);
        input.Step();
        Assert.Equal("Hello", overlay.CurrentText);
        // Together with the frame before it this reaches about 1.92 s, just short of the two
        // seconds; the next 0.2 s crosses them.
        input.Run(1.9);
        Assert.Equal("Hello", overlay.CurrentText);
        input.Run(0.2);
        Assert.Null(overlay.CurrentText);
    }
}
