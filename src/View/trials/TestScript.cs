using System.Collections;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Video;

namespace Wuzzleroo.View.Trials;

/// <summary>The video trial: on its first frame it points its player at the hand video in the streaming-assets
/// folder, loops it, and once the player is prepared plays it into its raw image for as long as it plays.</summary>
public sealed class TestScript : Behaviour
{
    /// <summary>The video, below the streaming-assets folder.</summary>
    public const string VideoFile = "/hand_oem_1.webm";

    public RawImage? rImag;
    public VideoPlayer? VideoPlayer;
    public string? url;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (VideoPlayer is null)
        {
            World.Log.Error($"The video trial on '{Owner.Name}' has no video player.");
            return;
        }
        VideoPlayer.Source = VideoSource.Url;
        VideoPlayer.Url = World.Folders.StreamingAssets + VideoFile;
        VideoPlayer.IsLooping = true;
        StartSequence("VideoPlay", VideoPlay());
    }

    IEnumerator VideoPlay()
    {
        var player = VideoPlayer!;
        player.Prepare();
        while (!player.IsPrepared) yield return Wait.NextFrame;
        player.Play();
        if (rImag is not null) rImag.Texture = player.Texture;
        while (player.IsPlaying) yield return Wait.NextFrame;
    }
}
