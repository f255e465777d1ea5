using System.Runtime.InteropServices;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Platform.Video;

/// <summary>A video file decoded by ffmpeg off the main thread (<see cref="VideoFileDecoder"/>); the main thread takes
/// the frames that are due and copies them into the texture, which the renderer uploads. A frame that comes late is
/// shown as soon as it is there and skipped once a newer one is due, so playback keeps to the clock.</summary>
internal sealed class FileFeed : FrameFeed
{
    readonly FfmpegTools tools;
    readonly string path;
    VideoFileDecoder? decoder;
    VideoFileInfo? info;
    byte[]? first;
    DecoderEvent.Frame? ahead;
    long shown = -1;
    long? endsAt;
    bool looping, restarted;

    public FileFeed(FfmpegTools tools, string path, bool looping)
    {
        this.tools = tools;
        this.path = path;
        this.looping = looping;
        decoder = new VideoFileDecoder(tools, path, looping);
    }

    public override bool IsReady => first is not null;

    public override int Width => info?.Width ?? 0;

    public override int Height => info?.Height ?? 0;

    public override float FrameRate => info?.FrameRate ?? 0;

    public override bool IsLooping
    {
        get => looping;
        set
        {
            looping = value;
            if (decoder is not null) decoder.IsLooping = value;
        }
    }

    public override long? EndsAt => looping ? null : endsAt;

    public override bool IsWaiting => first is not null && ahead is null && (decoder is null || restarted);

    public override void Poll()
    {
        if (first is null)
        {
            if (Take() is { } frame)
            {
                // The first frame is kept: a stopped player shows it without decoding again.
                first = frame.Pixels;
                shown = frame.Number;
            }
            return;
        }
        // A stopped file decodes again from its start once it plays on.
        if (decoder is null)
        {
            decoder = new VideoFileDecoder(tools, path, looping, info);
            restarted = true;
        }
        if (restarted && ahead is null && Take() is { } next)
        {
            ahead = next;
            restarted = false;
        }
    }

    public override void ShowFirst(Texture2D target)
    {
        if (first is not null) first.AsSpan().CopyTo(MemoryMarshal.AsBytes(target.Pixels.AsSpan()));
    }

    public override (int Loop, int Index)? Advance(long due, Texture2D target)
    {
        if (decoder is null) return null;
        DecoderEvent.Frame? newest = null;
        while (Error is null && (ahead ?? Take()) is { } frame)
        {
            ahead = null;
            if (frame.Number > due)
            {
                ahead = frame;
                break;
            }
            if (newest is not null) decoder.Recycle(newest.Pixels);
            newest = frame;
        }
        if (newest is null) return null;
        var stamp = newest.Number > shown ? (newest.Loop, newest.Index) : ((int, int)?)null;
        if (stamp is not null)
        {
            newest.Pixels.AsSpan().CopyTo(MemoryMarshal.AsBytes(target.Pixels.AsSpan()));
            shown = newest.Number;
        }
        if (!ReferenceEquals(newest.Pixels, first)) decoder.Recycle(newest.Pixels);
        return stamp;
    }

    public override void Rewind()
    {
        decoder?.Dispose();
        decoder = null;
        ahead = null;
        restarted = false;
        shown = first is null ? -1 : 0;
    }

    public override void Dispose()
    {
        decoder?.Dispose();
        decoder = null;
    }

    // The next frame from the decoder, taking the stream's description and the end or an error on the way.
    DecoderEvent.Frame? Take()
    {
        while (decoder is not null && decoder.TryTake(out var e))
        {
            switch (e)
            {
                case DecoderEvent.Opened o:
                    info = o.Info;
                    break;
                case DecoderEvent.Frame f:
                    return f;
                case DecoderEvent.Ended end:
                    endsAt = end.FrameCount;
                    break;
                case DecoderEvent.Failed failed:
                    Error = failed.Reason;
                    return null;
            }
        }
        return null;
    }
}
