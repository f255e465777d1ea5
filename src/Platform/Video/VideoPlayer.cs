using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Platform.Video;

/// <summary>The phone's video player, standing in with clips of generated frames. Preparing makes the output
/// texture (one texture for the whole clip, so whoever shows it keeps the same reference) and reports
/// <see cref="PrepareCompleted"/> on the next frame step, as a real decoder answers later. While enabled and playing,
/// each frame step moves the clock on and copies the current frame into the output.</summary>
public sealed class VideoPlayer : Behaviour
{
    bool preparePending;
    int shownFrame = -1;

    /// <summary>The clip to play.</summary>
    public VideoClip? Clip { get; set; }

    /// <summary>Start again from the first frame after the last.</summary>
    public bool IsLooping { get; set; }

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/> (or the end of a clip that does not loop).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True once the output texture exists and shows the clip.</summary>
    public bool IsPrepared { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double PlaybackTime { get; private set; }

    /// <summary>The frame on the output now.</summary>
    public int CurrentFrame => System.Math.Max(shownFrame, 0);

    /// <summary>What the player draws into; null until prepared.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Raised once preparing has finished.</summary>
    public event Action<VideoPlayer>? PrepareCompleted;

    /// <summary>Raised when a clip that does not loop reaches its end, or a looping one wraps.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Makes the output texture; <see cref="PrepareCompleted"/> follows on the next frame step.</summary>
    public void Prepare()
    {
        if (IsPrepared || preparePending) return;
        if (Clip is not { } clip)
        {
            World.Log.Error($"Video player on '{Owner.Name}' has no clip to prepare.");
            return;
        }
        if (Texture is null || Texture.Width != clip.Width || Texture.Height != clip.Height)
            Texture = new Texture2D(clip.Width, clip.Height, clip.Name + " (video)");
        shownFrame = -1;
        ShowFrame(0);
        preparePending = true;
    }

    /// <summary>Plays from where the clip stands, preparing it first when needed.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            World.Log.Error($"Video player on '{Owner.Name}' has no clip to play.");
            return;
        }
        Prepare();
        IsPlaying = true;
    }

    /// <summary>Stops and goes back to the first frame.</summary>
    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0;
        if (IsPrepared) ShowFrame(0);
    }

    /// <summary>Halts where the clip stands.</summary>
    public void Pause() => IsPlaying = false;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (preparePending)
        {
            preparePending = false;
            IsPrepared = true;
            PrepareCompleted?.Invoke(this);
            return;
        }
        if (!IsPlaying || !IsPrepared || Clip is not { } clip) return;

        PlaybackTime += Time.DeltaTime;
        int frame = (int)(PlaybackTime * clip.FrameRate);
        if (frame >= clip.Frames.Count)
        {
            LoopPointReached?.Invoke(this);
            if (IsLooping)
            {
                PlaybackTime %= clip.Length;
                frame = (int)(PlaybackTime * clip.FrameRate) % clip.Frames.Count;
            }
            else
            {
                frame = clip.Frames.Count - 1;
                IsPlaying = false;
            }
        }
        ShowFrame(frame);
    }

    void ShowFrame(int frame)
    {
        if (frame == shownFrame || Texture is null || Clip is null) return;
        Array.Copy(Clip.Frames[frame].Pixels, Texture.Pixels, Texture.Pixels.Length);
        Texture.Apply();
        shownFrame = frame;
    }
}
