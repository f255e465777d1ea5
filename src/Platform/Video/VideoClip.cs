using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Platform.Video;

/// <summary>A short video as the stand-in plays it: frames of one size, shown at a fixed rate.</summary>
public sealed class VideoClip
{
    /// <summary>A clip of frames (at least one, all of the first one's size) at a rate in frames per second.</summary>
    public VideoClip(string name, IReadOnlyList<Texture2D> frames, float frameRate)
    {
        if (frames.Count == 0) throw new ArgumentException("A video needs at least one frame.", nameof(frames));
        if (!(frameRate > 0)) throw new ArgumentOutOfRangeException(nameof(frameRate), "The frame rate must be positive.");
        foreach (var f in frames)
            if (f.Width != frames[0].Width || f.Height != frames[0].Height)
                throw new ArgumentException($"Frame '{f.Name}' is {f.Width}x{f.Height}; the clip is {frames[0].Width}x{frames[0].Height}.", nameof(frames));
        Name = name;
        Frames = frames;
        FrameRate = frameRate;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The pictures, in order.</summary>
    public IReadOnlyList<Texture2D> Frames { get; }

    /// <summary>Frames per second.</summary>
    public float FrameRate { get; }

    /// <summary>Width of every frame.</summary>
    public int Width => Frames[0].Width;

    /// <summary>Height of every frame.</summary>
    public int Height => Frames[0].Height;

    /// <summary>Seconds from the first frame to the end of the last.</summary>
    public float Length => Frames.Count / FrameRate;
}
