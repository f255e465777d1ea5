/*
 * Checks where the guide's hand video comes from: the file in the streaming assets where it can be
 * played, otherwise the frames drawn in code, with one log line giving the reason. The player
 * starts with a Url source, and a change to VideoClip is the sign of the fallback.
 */
using Wuzzleroo.Content.Stage;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Video;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Stage;

public sealed class GuideVideoTests : IDisposable
{
    readonly StageScene scene = new();

    public void Dispose()
    {
        scene.Dispose();
        // The path is worked out from the scene's world, which is still read here after the scene
        // is disposed.
        if (File.Exists(VideoPath)) File.Delete(VideoPath);
    }

    string VideoPath => Path.Combine(scene.World.Folders.StreamingAssets, StreamingAssetFiles.HandVideo);

    RawImage Image => scene.Guide.m_HandAnimation!;

    VideoPlayer Player => Image.GetComponent<VideoPlayer>()!;

    [Theory]
    [InlineData(false, "there is no such file")]
    [InlineData(true, "ffmpeg is not installed")]
    public void Where_the_hand_video_cannot_play_the_guide_shows_its_drawn_frames_and_says_why_once(bool fileThere, string reason)
    {
        // Three bytes are no video, but the file exists, so the player gets past the missing file
        // and fails for want of a decoder.
        if (fileThere) File.WriteAllBytes(VideoPath, [1, 2, 3]);
        Player.Decoders = fileThere ? null : Player.Decoders;
        Assert.Equal(VideoSource.Url, Player.Source);

        scene.Run(3.5);
        Assert.True(Player.IsPlaying);
        Assert.Equal(VideoSource.VideoClip, Player.Source);
        Assert.Same(Player.Texture, Image.Texture);
        int frame = Player.CurrentFrame;
        scene.Run(0.5);
        Assert.NotEqual(frame, Player.CurrentFrame);

        // Four simulated seconds have passed, so a reason logged on each frame would show up as
        // more than one line.
        var said = scene.Log.Lines.Where(l => l.StartsWith("Guide video:", StringComparison.Ordinal)).ToList();
        Assert.Single(said);
        Assert.Contains(reason, said[0]);
        Assert.Empty(scene.Log.Errors);
    }

    [FfmpegFact]
    public void With_ffmpeg_the_guide_plays_its_hand_video_from_the_streaming_assets_file()
    {
        HandGuideVideoFile.Write(FfmpegTools.Installed!, VideoPath, size: 64);
        var drawn = HandGuideVideo.Make(64);

        scene.Run(3.1);
        // Decoding takes real time, which simulated frames do not supply, so the loop sleeps
        // between steps and gives up after 20 seconds by the wall clock.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!(Player.IsPrepared && Player.CurrentFrame >= 3) && DateTime.UtcNow < deadline)
        {
            scene.Step();
            Thread.Sleep(20);
        }
        Assert.True(Player.IsPrepared, "the hand video never prepared");
        Assert.Equal(VideoSource.Url, Player.Source);
        Assert.Same(Player.Texture, Image.Texture);
        Assert.Equal(64, Player.Texture!.Width);
        var expected = drawn.Frames[Player.CurrentFrame].Pixels;
        // The mean difference per colour channel: a pixel off by 6, 3 and 0 adds 9, which the
        // division by 3 turns into 3. Frames are matched by number, so a wrong frame fails as
        // well.
        double off = expected.Zip(Player.Texture.Pixels, (a, b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)).Average() / 3;
        Assert.True(off < 8, $"the frame shown is {off:0.0} levels off the drawn one");
        Assert.DoesNotContain(scene.Log.Lines, l => l.StartsWith("Guide video:", StringComparison.Ordinal));
    }
}
