using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.Video;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Stage;

/// <summary>Plays a looping video into a raw image while that image is enabled, and mirrors whether it is in
/// <see cref="Global.videoPlayed"/> (plane placement offers no cursor while the guide's hand video is on screen).</summary>
public sealed class RawImageVideoPlayer : Behaviour
{
    public RawImage? RawImage;
    public VideoPlayer? VideoPlayer;
    public Texture? m_RawImageTexture;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The phone clears its download cache here; the desktop has none.
        if (VideoPlayer is null || RawImage is null)
        {
            World.Log.Error($"Video image on '{Owner.Name}' lacks its raw image or its video player.");
            return;
        }
        VideoPlayer.Enabled = false;
        m_RawImageTexture = RawImage.Texture;
        VideoPlayer.PrepareCompleted += OnPrepared;
        VideoPlayer.IsLooping = true;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (VideoPlayer is not null) VideoPlayer.PrepareCompleted -= OnPrepared;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (VideoPlayer is null || RawImage is null) return;
        var status = ARCoreSession.StatusOf(World);
        if (!status.IsValid() || status.IsError())
        {
            VideoPlayer.Stop();
            return;
        }

        Global.videoPlayed = RawImage.Enabled;
        if (RawImage.Enabled && !VideoPlayer.Enabled)
        {
            Global.videoPlayed = true;
            VideoPlayer.Enabled = true;
            VideoPlayer.Play();
            World.Log.Write("Guide video started");
        }
        else if (!RawImage.Enabled && VideoPlayer.Enabled)
        {
            Global.videoPlayed = false;
            VideoPlayer.Stop();
            RawImage.Texture = m_RawImageTexture;
            VideoPlayer.Enabled = false;
            World.Log.Write("Guide video stopped");
        }
    }

    void OnPrepared(VideoPlayer player)
    {
        if (RawImage is not null) RawImage.Texture = player.Texture;
    }
}
