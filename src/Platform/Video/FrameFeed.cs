using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Platform.Video;

/// <summary>Where a <see cref="VideoPlayer"/>'s pictures come from: a clip of frames in memory, or a file being
/// decoded. Frames are numbered on across loops from 0, so the player only says which number is due.</summary>
internal abstract class FrameFeed : IDisposable
{
    /// <summary>Why the feed cannot go on, once it cannot.</summary>
    public string? Error { get; protected set; }

    /// <summary>True once the size and rate are known and the first frame is there.</summary>
    public abstract bool IsReady { get; }

    public abstract int Width { get; }

    public abstract int Height { get; }

    public abstract float FrameRate { get; }

    /// <summary>Start again from the first frame after the last.</summary>
    public abstract bool IsLooping { get; set; }

    /// <summary>The number of frames of a clip that does not loop, once known; null while it is not.</summary>
    public abstract long? EndsAt { get; }

    /// <summary>True while a rewound feed has no frame yet: the player's clock waits for it rather than running
    /// ahead and skipping the first frames.</summary>
    public virtual bool IsWaiting => false;

    /// <summary>Moves preparing, or starting again after a rewind, on (a file's frames may arrive now).</summary>
    public virtual void Poll() { }

    /// <summary>Copies the first frame into a texture of the feed's size.</summary>
    public abstract void ShowFirst(Texture2D target);

    /// <summary>Copies the newest frame numbered at most <paramref name="due"/> into the texture when it is newer than
    /// the one shown; its loop and place in the loop, or null when nothing newer is there yet.</summary>
    public abstract (int Loop, int Index)? Advance(long due, Texture2D target);

    /// <summary>Back to the first frame: the next frame due is number 0 again.</summary>
    public abstract void Rewind();

    /// <inheritdoc />
    public virtual void Dispose() { }
}
