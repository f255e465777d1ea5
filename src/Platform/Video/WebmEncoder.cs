using System.Diagnostics;
using System.Runtime.InteropServices;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Platform.Video;

/// <summary>Encodes frames into a WebM file (VP8 with its alpha channel, so clear corners stay clear) by piping them
/// to ffmpeg. The file appears whole or not at all: ffmpeg writes beside it and the finished file is moved in.</summary>
public static class WebmEncoder
{
    /// <summary>Writes frames (all of one size) at a rate to a file; throws <see cref="VideoFileException"/> with
    /// ffmpeg's reason when it fails.</summary>
    public static void Write(FfmpegTools tools, IReadOnlyList<Texture2D> frames, float frameRate, string path)
    {
        if (frames.Count == 0) throw new ArgumentException("A video needs at least one frame.", nameof(frames));
        int width = frames[0].Width, height = frames[0].Height;
        if (frames.Any(f => f.Width != width || f.Height != height))
            throw new ArgumentException("Every frame of a video has the first one's size.", nameof(frames));

        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var partial = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(path)}.{Guid.NewGuid():N}.webm");
        var start = new ProcessStartInfo(tools.Ffmpeg)
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[]
                 {
                     "-v", "error", "-y", "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{width}x{height}",
                     "-r", frameRate.ToString(System.Globalization.CultureInfo.InvariantCulture), "-i", "pipe:0",
                     // Close to the pictures (flat colours with soft edges) and small; libvpx's real-time mode on
                     // four threads encodes a short clip in a fraction of a second instead of many seconds.
                     "-c:v", "libvpx", "-pix_fmt", "yuva420p", "-auto-alt-ref", "0", "-crf", "10", "-b:v", "2M",
                     "-deadline", "realtime", "-cpu-used", "8", "-threads", "4",
                     "-f", "webm", partial,
                 })
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start) ?? throw new VideoFileException("ffmpeg did not start");
            var errors = process.StandardError.ReadToEndAsync();
            try
            {
                var stdin = process.StandardInput.BaseStream;
                int row = width * 4;
                var picture = new byte[row * height];
                foreach (var frame in frames)
                {
                    // Textures keep the bottom row first; ffmpeg takes the top row first.
                    var texels = MemoryMarshal.AsBytes(frame.Pixels.AsSpan());
                    for (int y = 0; y < height; y++)
                        texels.Slice(y * row, row).CopyTo(picture.AsSpan((height - 1 - y) * row, row));
                    stdin.Write(picture);
                }
                stdin.Close();
            }
            catch (IOException)
            {
                // ffmpeg stopped reading: its reason follows from its exit.
            }
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new VideoFileException(VideoFileInfo.LastLine(errors.Result) ?? $"ffmpeg exited with {process.ExitCode}");
            File.Move(partial, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(partial)) File.Delete(partial);
        }
    }
}
