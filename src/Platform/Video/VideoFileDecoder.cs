using System.Collections.Concurrent;
using System.Diagnostics;

namespace Wuzzleroo.Platform.Video;

/// <summary>Decodes a video file with ffmpeg on a thread of its own, a few frames ahead of whoever takes them: the
/// queue holds <see cref="QueueLength"/> events, and the thread waits while it is full, so a paused player costs
/// nothing. Looping starts ffmpeg again at the end of the file. The main thread takes events without ever waiting and
/// hands the frame buffers back for reuse. Disposing stops the thread and ffmpeg.</summary>
public sealed class VideoFileDecoder : IDisposable
{
    /// <summary>Events the decoder may run ahead by.</summary>
    public const int QueueLength = 6;

    readonly FfmpegTools tools;
    readonly string path;
    readonly VideoFileInfo? known;
    readonly BlockingCollection<DecoderEvent> queue = new(QueueLength);
    readonly ConcurrentBag<byte[]> spare = new();
    readonly CancellationTokenSource cancel = new();
    readonly object processLock = new();
    Process? process;
    volatile bool looping;

    /// <summary>Starts decoding a file (probing it first unless its stream is already known).</summary>
    public VideoFileDecoder(FfmpegTools tools, string path, bool looping, VideoFileInfo? known = null)
    {
        this.tools = tools;
        this.path = path;
        this.known = known;
        this.looping = looping;
        new Thread(Run) { IsBackground = true, Name = "video decoder " + Path.GetFileName(path) }.Start();
    }

    /// <summary>Start again from the first frame at the end of the file; read at each end, so it may change while
    /// the file plays.</summary>
    public bool IsLooping
    {
        get => looping;
        set => looping = value;
    }

    /// <summary>Takes the next event when one is there; never waits.</summary>
    public bool TryTake(out DecoderEvent? next) => queue.TryTake(out next);

    /// <summary>Gives a frame's buffer back once its pixels have been copied out.</summary>
    public void Recycle(byte[] pixels) => spare.Add(pixels);

    /// <inheritdoc />
    public void Dispose()
    {
        if (cancel.IsCancellationRequested) return;
        cancel.Cancel();
        lock (processLock)
            if (process is not null) VideoFileInfo.Kill(process);
    }

    void Run()
    {
        try
        {
            var info = known ?? VideoFileInfo.Probe(tools, path, cancel.Token);
            Post(new DecoderEvent.Opened(info));
            long number = 0;
            for (int loop = 0; ; loop++)
            {
                int count = DecodeOnce(info, loop, ref number);
                if (count == 0) throw new VideoFileException("the file holds no frame ffmpeg could decode");
                if (!looping)
                {
                    Post(new DecoderEvent.Ended(count));
                    return;
                }
            }
        }
        catch (OperationCanceledException)
        {
            // disposed
        }
        catch (Exception e)
        {
            // Whatever went wrong goes to the player as the reason: a fault on this thread would end the program.
            if (!cancel.IsCancellationRequested) TryPost(new DecoderEvent.Failed(e.Message));
        }
    }

    // One pass through the file; the number of frames it gave.
    int DecodeOnce(VideoFileInfo info, int loop, ref long number)
    {
        var start = new ProcessStartInfo(tools.Ffmpeg)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var args = new List<string> { "-v", "error", "-nostdin" };
        // ffmpeg's own VP8 and VP9 decoders drop the alpha channel a WebM carries beside the picture; libvpx keeps it.
        if (info.HasAlpha && info.Codec is "vp8" or "vp9") args.AddRange(["-c:v", info.Codec == "vp8" ? "libvpx" : "libvpx-vp9"]);
        args.AddRange(["-i", path, "-map", "0:v:0", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"]);
        foreach (var a in args) start.ArgumentList.Add(a);

        string? lastError = null;
        var p = new Process { StartInfo = start };
        p.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrWhiteSpace(e.Data)) lastError = e.Data.Trim();
        };
        lock (processLock)
        {
            cancel.Token.ThrowIfCancellationRequested();
            if (!p.Start()) throw new VideoFileException("ffmpeg did not start");
            process = p;
        }
        try
        {
            p.BeginErrorReadLine();
            var stdout = p.StandardOutput.BaseStream;
            int row = info.Width * 4, count = 0;
            while (true)
            {
                var pixels = Buffer(info.FrameBytes);
                // ffmpeg sends the top row first; textures keep the bottom row first.
                bool whole = true;
                for (int y = info.Height - 1; y >= 0 && whole; y--)
                    whole = stdout.ReadAtLeast(pixels.AsSpan(y * row, row), row, throwOnEndOfStream: false) == row;
                if (!whole)
                {
                    spare.Add(pixels);
                    break;
                }
                Post(new DecoderEvent.Frame(number++, loop, count++, pixels));
            }
            p.WaitForExit();
            cancel.Token.ThrowIfCancellationRequested();
            if (p.ExitCode != 0) throw new VideoFileException(lastError ?? $"ffmpeg exited with {p.ExitCode}");
            return count;
        }
        finally
        {
            lock (processLock) process = null;
            VideoFileInfo.Kill(p);
            p.Dispose();
        }
    }

    byte[] Buffer(int bytes)
    {
        while (spare.TryTake(out var b))
            if (b.Length == bytes) return b;
        return new byte[bytes];
    }

    void Post(DecoderEvent e) => queue.Add(e, cancel.Token);

    void TryPost(DecoderEvent e)
    {
        try
        {
            queue.Add(e, cancel.Token);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
