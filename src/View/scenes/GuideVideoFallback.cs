using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.Video;

namespace Wuzzleroo.View.Scenes;

/// <summary>The floor-finding guide plays its hand video from the streaming-assets file; where that cannot play (no
/// ffmpeg, no file, a file ffmpeg cannot read) the guide shows the same animation from its drawn frames, and says
/// why once in the log.</summary>
public sealed class GuideVideoFallback : Behaviour
{
    VideoPlayer? player;
    VideoClip? drawn;

    /// <summary>Watches a player for the first error and gives it the drawn clip then.</summary>
    public void Bind(VideoPlayer videoPlayer, VideoClip? drawnClip)
    {
        player = videoPlayer;
        drawn = drawnClip;
        player.ErrorReceived += OnError;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (player is not null) player.ErrorReceived -= OnError;
    }

    void OnError(VideoPlayer p, string reason)
    {
        if (drawn is null || p.Source == VideoSource.VideoClip)
        {
            World.Log.Write($"Guide video: {reason}; the guide shows no video.");
            return;
        }
        World.Log.Write($"Guide video: {reason}; the guide shows its drawn hand animation instead.");
        p.Source = VideoSource.VideoClip;
        p.Clip = drawn;
        // The guide wants the video on while it keeps the player enabled.
        if (p.Enabled) p.Play();
    }
}
