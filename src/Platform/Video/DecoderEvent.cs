namespace Wuzzleroo.Platform.Video;

/// <summary>What a <see cref="VideoFileDecoder"/> hands to the main thread, in order: the file's stream once, then
/// its frames (numbered on across loops, with the loop they belong to and their place in it), then the end of a file
/// that does not loop, or an error.</summary>
public abstract record DecoderEvent
{
    /// <summary>The stream was read: frames of this size and rate follow.</summary>
    public sealed record Opened(VideoFileInfo Info) : DecoderEvent;

    /// <summary>One frame: RGBA bytes, rows from the bottom as textures keep them.</summary>
    public sealed record Frame(long Number, int Loop, int Index, byte[] Pixels) : DecoderEvent;

    /// <summary>The file ended and does not loop; it had this many frames.</summary>
    public sealed record Ended(int FrameCount) : DecoderEvent;

    /// <summary>The file could not be played (on) and nothing more follows.</summary>
    public sealed record Failed(string Reason) : DecoderEvent;
}
