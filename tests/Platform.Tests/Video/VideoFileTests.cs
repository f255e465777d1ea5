/*
 * Checks the video player on real files: frames shown, looping, stopping, and files that cannot
 * play. Most tests encode frames with known pixels, let VideoWorld step the player until a
 * condition holds, and compare the output with what was encoded. Decoding runs beside the stepped
 * clock, so they wait for a state and do not count steps; fixed counts of steps serve only to show
 * that nothing more happens. Failures must be reported once, to a listener or else to the log.
 */
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Platform.Video;

namespace Wuzzleroo.Platform.Tests.Video;

public sealed class VideoFileTests : IDisposable
{
    // VP8 near-lossless on flat colours: a few levels off on average, more only along sharp edges.
    const double Tolerance = 5;

    readonly VideoWorld video = new();

    public void Dispose() => video.Dispose();

    VideoPlayer Player => video.Player;

    // Plays until the player stops or the condition holds, keeping a copy of the output for every frame shown.
    Dictionary<int, Color32[]> PlayAndCollect(Func<bool> until)
    {
        var shown = new Dictionary<int, Color32[]>();
        // No frame has this number, so frame 0 counts as new too.
        int last = -1;
        Assert.True(video.StepUntil(() =>
        {
            if (Player.IsPrepared && Player.CurrentFrame != last)
            {
                last = Player.CurrentFrame;
                // The player writes later frames into the same texture, so without the copy every
                // entry would end up with the last picture.
                shown[last] = (Color32[])Player.Texture!.Pixels.Clone();
            }
            // Asked after the frame is stored, so the frame on which playing ends is collected as
            // well. When a video loops, a later turn replaces the entries of an earlier one.
            return until();
        }), "the video did not play to its end");
        return shown;
    }

    [FfmpegFact]
    public void A_webm_file_shows_the_frames_that_were_encoded_rows_the_right_way_up_and_corners_clear()
    {
        var frames = VideoWorld.Frames(12, 64, 48);
        video.MakeVideo(frames, 10f);
        Player.Play();
        Assert.Null(Player.Texture); // a file answers later, from its decoder
        Assert.True(video.StepUntil(() => Player.IsPrepared), "the video never prepared");
        Assert.Equal((64, 48), (Player.Texture!.Width, Player.Texture.Height));
        Assert.Equal(10f, Player.FrameRate);

        var shown = PlayAndCollect(() => !Player.IsPlaying);
        Assert.Contains(0, shown.Keys);
        Assert.Contains(11, shown.Keys);
        // Frames may be skipped when decoding falls behind the clock, so only the first, the last
        // and half of the twelve are demanded.
        Assert.True(shown.Count >= 6, $"only frames {string.Join(", ", shown.Keys)} were shown");
        foreach (var (index, pixels) in shown)
        {
            double off = VideoWorld.MeanDifference(pixels, frames[index].Pixels);
            Assert.True(off < Tolerance, $"frame {index} is {off:0.0} levels off what was encoded");
        }
        var lastFrame = shown[11];
        // Bottom row (kept first) in the frame's own colour, the top row a ramp; a corner clear, the middle opaque.
        Assert.InRange(lastFrame[10 + 64 * 2].B, 180, 230);
        // Pixels are stored row by row, so the index is x + width * y: this one is x 51, y 45, in
        // the third row from the top of 48.
        Assert.InRange(lastFrame[63 - 12 + 64 * 45].R, 200, 255);
        Assert.InRange(lastFrame[0].A, 0, 20);
        Assert.InRange(lastFrame[32 + 64 * 24].A, 235, 255);
        Assert.False(Player.IsPlaying);
        // Once the video has ended by itself the player stays on its last frame, unlike Stop,
        // which goes back to the first.
        Assert.Equal(11, Player.CurrentFrame);
    }

    [FfmpegFact]
    public void A_looping_file_starts_over_after_its_last_frame_and_reports_each_turn()
    {
        var frames = VideoWorld.Frames(6, 32, 32);
        video.MakeVideo(frames, 20f);
        Player.IsLooping = true;
        int turns = 0;
        Player.LoopPointReached += _ => turns++;
        // Each frame change with the turns reported by then: a slow restart of the decoder may skip the first frames
        // of a turn (playback keeps to the clock), but a step back is always a reported turn.
        var order = new List<(int Frame, int Turns)>();
        Player.Play();
        var shown = PlayAndCollect(() =>
        {
            // A turn that begins on the same frame number still gets its own entry, because a
            // change of either value adds one.
            if (Player.IsPrepared && (order.Count == 0 || order[^1].Frame != Player.CurrentFrame || order[^1].Turns != turns))
                order.Add((Player.CurrentFrame, turns));
            return turns >= 2 && Player.CurrentFrame >= 2;
        });

        Assert.True(Player.IsPlaying);
        string seen = string.Join(", ", order.Select(o => $"{o.Frame}@{o.Turns}"));
        // Pairs each entry with the one after it: 5@0 followed by 0@1 is a step back with one more
        // turn reported, which is allowed, while 5@0 followed by 0@0 would fail.
        var steps = order.Zip(order.Skip(1)).ToList();
        // Frames only go forward, except where the video starts over, and every start-over is reported.
        Assert.All(steps.Where(p => p.Second.Frame < p.First.Frame), p => Assert.True(p.Second.Turns > p.First.Turns, seen));
        Assert.Contains(steps, p => p.Second.Frame < p.First.Frame);
        Assert.Equal(2, turns);
        Assert.True(VideoWorld.MeanDifference(shown[order[^1].Frame], frames[order[^1].Frame].Pixels) < Tolerance);
    }

    [FfmpegFact]
    public void Stop_shows_the_first_frame_again_and_play_goes_on_from_the_start()
    {
        var frames = VideoWorld.Frames(8, 32, 32);
        video.MakeVideo(frames, 10f);
        Player.Play();
        Assert.True(video.StepUntil(() => Player.CurrentFrame >= 4));
        var texture = Player.Texture;

        Player.Stop();
        Assert.False(Player.IsPlaying);
        // No step is run after Stop, so the first frame has to be back by the time it returns.
        Assert.Equal(0, Player.CurrentFrame);
        Assert.True(VideoWorld.MeanDifference(Player.Texture!.Pixels, frames[0].Pixels) < Tolerance);

        Player.Play();
        var order = new List<int>();
        Assert.True(video.StepUntil(() =>
        {
            // The frame number is noted only when it changes, so steps spent waiting for the
            // decoder add nothing to the list.
            if (order.Count == 0 || order[^1] != Player.CurrentFrame) order.Add(Player.CurrentFrame);
            return Player.CurrentFrame >= 3;
        }));
        // From the start again, every frame in turn: the clock waits while ffmpeg starts over.
        Assert.Equal([0, 1, 2, 3], order);
        // Stopping and playing again keeps the same texture object, so whatever holds it goes on
        // showing the video.
        Assert.Same(texture, Player.Texture);
        Assert.True(VideoWorld.MeanDifference(Player.Texture!.Pixels, frames[3].Pixels) < Tolerance);
    }

    /// <summary>
    /// The columns are the name or address, whether decoder programs are set on the player, and a
    /// part of the reason expected.
    /// </summary>
    public static TheoryData<string, bool, string> Unplayable => new()
    {
        { "missing.webm", true, "no such file" },
        { "clip.webm", false, "ffmpeg is not installed" },
        { "https://example.org/clip.webm", true, "is not a file to play" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_video_that_cannot_play_never_prepares_and_says_why_once(string name, bool ffmpegThere, string reason)
    {
        var path = name.Contains("://") ? name : Path.Combine(video.Root, name);
        // This file does exist, which leaves the missing ffmpeg as the reason to be reported.
        if (name == "clip.webm") File.WriteAllBytes(path, [0x1a, 0x45, 0xdf, 0xa3]);
        Player.Source = VideoSource.Url;
        Player.Url = path;
        Player.Decoders = ffmpegThere ? new FfmpegTools("/no/ffmpeg", "/no/ffprobe") : null;
        var errors = new List<string>();
        Player.ErrorReceived += (_, why) => errors.Add(why);
        Player.Play();
        // Goes on well past the failure, so that a player that tried again and reported each time
        // would be caught by the single error below.
        video.Step(120);

        Assert.False(Player.IsPrepared);
        Assert.False(Player.IsPlaying);
        Assert.Null(Player.Texture);
        Assert.Single(errors);
        Assert.Contains(reason, errors[0]);
    }

    [FfmpegFact]
    public void A_damaged_file_never_prepares_and_without_a_listener_the_reason_is_logged_once()
    {
        var path = Path.Combine(video.Root, "damaged.webm");
        var bytes = new byte[4000];
        // The fixed seed gives the same bytes on every run.
        new Random(7).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        Player.Source = VideoSource.Url;
        Player.Url = path;
        Player.Play();
        // No listener is attached here, so the reason has to come out in the log, and only after
        // the decoder has looked at the file.
        Assert.True(video.StepUntil(() => video.Log.Lines.Any(l => l.Contains("damaged.webm"))), "the damage was never reported");
        video.Step(60);

        Assert.False(Player.IsPrepared);
        Assert.Single(video.Log.Lines, l => l.StartsWith("Video player on 'video'", StringComparison.Ordinal));
    }

    [Fact]
    public void Ffmpeg_is_found_only_where_both_of_its_programs_are()
    {
        var folder = Path.Combine(video.Root, "bin");
        Directory.CreateDirectory(folder);
        // An empty file is enough, so the search goes by the names and does not run the programs.
        File.WriteAllText(Path.Combine(folder, "ffmpeg"), "");
        Assert.Null(FfmpegTools.Find(folder));
        Assert.Null(FfmpegTools.Find(null));
        File.WriteAllText(Path.Combine(folder, "ffprobe"), "");
        // The argument is a list of folders in the form of the PATH variable. A folder that does
        // not exist is passed over and the search goes on to the next.
        var found = FfmpegTools.Find("/nowhere" + Path.PathSeparator + folder);
        Assert.Equal(Path.Combine(folder, "ffprobe"), found?.Ffprobe);
    }
}
