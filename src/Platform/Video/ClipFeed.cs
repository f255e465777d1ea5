/*
 * Plays a clip by copying the due frame's pixels into the target texture, remembering the last
 * frame number shown so that none is copied twice.
 */
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Platform.Video;

/// <summary>A clip of frames in memory: ready at once, every frame there when it is due.</summary>
internal sealed class ClipFeed(VideoClip clip) : FrameFeed
{
    /// <summary>
    /// Counts on across loops; -1 means nothing shown, so frame 0 is still due.
    /// </summary>
    long shown = -1;

    public override bool IsReady => true;

    public override int Width => clip.Width;

    public override int Height => clip.Height;

    public override float FrameRate => clip.FrameRate;

    public override bool IsLooping { get; set; }

    public override long? EndsAt => IsLooping ? null : clip.Frames.Count;

    public override void ShowFirst(Texture2D target)
    {
        Copy(0, target);
        shown = 0;
    }

    public override (int Loop, int Index)? Advance(long due, Texture2D target)
    {
        int count = clip.Frames.Count;
        // With 10 frames, due 25 holds at frame 9, or when looping gives loop 2, index 5.
        if (!IsLooping) due = System.Math.Min(due, count - 1);
        if (due <= shown) return null;
        int index = (int)(due % count);
        Copy(index, target);
        shown = due;
        return ((int)(due / count), index);
    }

    public override void Rewind() => shown = -1;

    /// <summary>
    /// The target sets the length, so a frame needs at least as many pixels.
    /// </summary>
    void Copy(int index, Texture2D target) => Array.Copy(clip.Frames[index].Pixels, target.Pixels, target.Pixels.Length);
}
