using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Platform.Video;

/// <summary>The phone's video player. It plays a clip of frames in memory or a video file (a path, or a file:// URL)
/// that ffmpeg decodes on a thread of its own; frames are copied into one output texture on the main thread, so
/// whoever shows it keeps the same reference. Preparing answers on a later frame step, as a real decoder does:
/// <see cref="PrepareCompleted"/> once the first frame is there, or <see cref="ErrorReceived"/> when the video cannot
/// play (no such file, ffmpeg not installed, a file ffmpeg cannot read); then the player never becomes prepared.
/// While enabled and playing, each frame step moves the clock on and shows the frame that is due.</summary>
public sealed class VideoPlayer : Behaviour
{
    FrameFeed? feed;
    string? pendingError;
    double clock;
    int loop;

    /// <summary>What plays: <see cref="Clip"/> or the file at <see cref="Url"/>.</summary>
    public VideoSource Source { get; set; } = VideoSource.VideoClip;

    /// <summary>The clip to play when the source is a clip.</summary>
    public VideoClip? Clip { get; set; }

    /// <summary>The file to play when the source is a URL: a path or a file:// URL.</summary>
    public string? Url { get; set; }

    /// <summary>The ffmpeg programs that decode files; null where they are not installed.</summary>
    public FfmpegTools? Decoders { get; set; } = FfmpegTools.Installed;

    /// <summary>Start again from the first frame after the last.</summary>
    public bool IsLooping
    {
        get => looping;
        set
        {
            looping = value;
            if (feed is not null) feed.IsLooping = value;
        }
    }

    bool looping;

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/> (or the end of a clip that does not loop, or an
    /// error).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True once the output texture exists and shows the video.</summary>
    public bool IsPrepared { get; private set; }

    /// <summary>Seconds into the video, from the frame on the output.</summary>
    public double PlaybackTime => feed is { FrameRate: > 0 } f ? CurrentFrame / (double)f.FrameRate : 0;

    /// <summary>The frame on the output now, counted from the start of the video.</summary>
    public int CurrentFrame { get; private set; }

    /// <summary>Frames per second of what is prepared (0 before).</summary>
    public float FrameRate => IsPrepared ? feed!.FrameRate : 0;

    /// <summary>What the player draws into; null until prepared.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Raised once preparing has finished.</summary>
    public event Action<VideoPlayer>? PrepareCompleted;

    /// <summary>Raised when a video that does not loop reaches its end, or a looping one starts over.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Raised when the video cannot be played, with the reason. Without a handler the reason is logged.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>Starts preparing what <see cref="Source"/> names; the answer comes on a later frame step.</summary>
    public void Prepare()
    {
        if (IsPrepared || feed is not null || pendingError is not null) return;
        switch (Source)
        {
            case VideoSource.VideoClip when Clip is { } clip:
                feed = new ClipFeed(clip) { IsLooping = looping };
                // A clip is there at once: the texture and its first frame too, so a shown image never flickers.
                if (Texture is null || Texture.Width != clip.Width || Texture.Height != clip.Height)
                    Texture = MakeTexture(clip.Width, clip.Height, clip.Name);
                feed.ShowFirst(Texture);
                Texture.Apply();
                break;
            case VideoSource.VideoClip:
                pendingError = "no clip to play";
                break;
            default:
                if (FilePath(Url) is not { } path) pendingError = $"'{Url}' is not a file to play";
                else if (Decoders is not { } tools) pendingError = $"cannot play '{path}': ffmpeg is not installed";
                else if (!File.Exists(path)) pendingError = $"cannot play '{path}': there is no such file";
                else feed = new FileFeed(tools, path, looping);
                break;
        }
    }

    /// <summary>Plays from where the video stands, preparing it first when needed.</summary>
    public void Play()
    {
        Prepare();
        IsPlaying = feed is not null || pendingError is not null;
    }

    /// <summary>Stops and goes back to the first frame.</summary>
    public void Stop()
    {
        IsPlaying = false;
        clock = 0;
        loop = 0;
        CurrentFrame = 0;
        if (feed is null) return;
        feed.Rewind();
        if (IsPrepared && Texture is not null)
        {
            feed.ShowFirst(Texture);
            Texture.Apply();
        }
    }

    /// <summary>Halts where the video stands.</summary>
    public void Pause() => IsPlaying = false;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (pendingError is { } reason)
        {
            pendingError = null;
            Fail(reason);
            return;
        }
        if (feed is null) return;
        if (!IsPrepared)
        {
            feed.Poll();
            if (feed.Error is { } error) Fail(error);
            else if (feed.IsReady) Prepared();
            return;
        }
        if (!IsPlaying || Texture is null) return;
        if (feed.IsWaiting)
        {
            feed.Poll();
            if (feed.Error is { } stalled) Fail(stalled);
            return;
        }

        clock += Time.DeltaTime;
        // A hair over the exact product, so a frame is due on the step its time is reached despite float rounding.
        long due = (long)(clock * feed.FrameRate + 1e-6);
        if (feed.Advance(due, Texture) is { } shown)
        {
            Texture.Apply();
            CurrentFrame = shown.Index;
            if (shown.Loop != loop)
            {
                loop = shown.Loop;
                LoopPointReached?.Invoke(this);
            }
        }
        if (feed.Error is { } failed) Fail(failed);
        else if (feed.EndsAt is { } end && due >= end)
        {
            IsPlaying = false;
            LoopPointReached?.Invoke(this);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Release();

    void Prepared()
    {
        var f = feed!;
        if (Texture is null || Texture.Width != f.Width || Texture.Height != f.Height)
            Texture = MakeTexture(f.Width, f.Height, Path.GetFileName(Url) ?? "video");
        f.ShowFirst(Texture);
        Texture.Apply();
        IsPrepared = true;
        PrepareCompleted?.Invoke(this);
    }

    void Fail(string reason)
    {
        Release();
        IsPlaying = false;
        IsPrepared = false;
        if (ErrorReceived is { } handlers) handlers(this, reason);
        else World.Log.Write($"Video player on '{Owner.Name}': {reason}");
    }

    // Forgets what was prepared, so a changed source can be prepared afresh.
    void Release()
    {
        feed?.Dispose();
        feed = null;
        clock = 0;
        loop = 0;
        CurrentFrame = 0;
    }

    static Texture2D MakeTexture(int width, int height, string name) => new(width, height, name + " (video)");

    // A plain path or a file:// URL; anything else is not a file this player reads.
    static string? FilePath(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
            return Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.LocalPath : null;
        return url.Contains("://", StringComparison.Ordinal) ? null : url;
    }
}
