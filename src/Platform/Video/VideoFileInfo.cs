using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Wuzzleroo.Platform.Video;

/// <summary>What a video file's first video stream is: its codec, frame size and rate, and whether it carries an
/// alpha channel (a WebM made from pictures with clear corners does). Read with ffprobe.</summary>
public sealed record VideoFileInfo(string Codec, int Width, int Height, float FrameRate, bool HasAlpha)
{
    /// <summary>The largest frame side played; bigger files are refused rather than filling memory.</summary>
    public const int MaxSide = 4096;

    /// <summary>Bytes of one RGBA frame.</summary>
    public int FrameBytes => Width * Height * 4;

    /// <summary>Reads a file's stream with ffprobe; throws <see cref="VideoFileException"/> with the reason when it
    /// is not a video this player can show.</summary>
    public static VideoFileInfo Probe(FfmpegTools tools, string path, CancellationToken cancel = default)
    {
        var start = new ProcessStartInfo(tools.Ffprobe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-v", "error", "-select_streams", "v:0", "-show_entries",
                     "stream=codec_name,width,height,r_frame_rate:stream_tags=alpha_mode", "-of", "json", path })
            start.ArgumentList.Add(a);
        string output, errors;
        using (var process = Process.Start(start) ?? throw new VideoFileException("ffprobe did not start"))
        {
            using var _ = cancel.Register(() => Kill(process));
            var stderr = process.StandardError.ReadToEndAsync(cancel);
            output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            cancel.ThrowIfCancellationRequested();
            errors = stderr.Result;
            if (process.ExitCode != 0) throw new VideoFileException(LastLine(errors) ?? $"ffprobe exited with {process.ExitCode}");
        }
        return Parse(output);
    }

    /// <summary>The stream described by ffprobe's JSON; throws <see cref="VideoFileException"/> when it has no video
    /// stream, or one of an unusable size or rate.</summary>
    public static VideoFileInfo Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("streams", out var streams) || streams.GetArrayLength() == 0)
                throw new VideoFileException("the file holds no video stream");
            var s = streams[0];
            string codec = s.TryGetProperty("codec_name", out var c) ? c.GetString() ?? "" : "";
            int width = s.TryGetProperty("width", out var w) ? w.GetInt32() : 0;
            int height = s.TryGetProperty("height", out var h) ? h.GetInt32() : 0;
            float rate = s.TryGetProperty("r_frame_rate", out var r) ? Rate(r.GetString()) : 0;
            bool alpha = s.TryGetProperty("tags", out var tags) && tags.TryGetProperty("alpha_mode", out var a) && a.GetString() == "1";
            if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
                throw new VideoFileException($"a video of {width}x{height} is not played (sides from 1 to {MaxSide})");
            if (!(rate > 0 && rate <= 1000)) throw new VideoFileException("the video has no usable frame rate");
            return new VideoFileInfo(codec, width, height, rate, alpha);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new VideoFileException("ffprobe's answer could not be read: " + e.Message);
        }
    }

    // "15/1", "30000/1001"
    static float Rate(string? text)
    {
        if (text is null) return 0;
        var parts = text.Split('/');
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double n)) return 0;
        double d = 1;
        if (parts.Length > 1 && !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out d)) return 0;
        return d > 0 ? (float)(n / d) : 0;
    }

    internal static string? LastLine(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();

    internal static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // it ended meanwhile
        }
    }
}
