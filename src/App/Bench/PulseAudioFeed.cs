using System.ComponentModel;
using System.Diagnostics;

namespace Wuzzleroo.App.Bench;

/// <summary>Sound into the computer's microphone without a room, for the microphone benchmark's end-to-end set-up:
/// where PulseAudio's default source is a pipe source (module-pipe-source, 32-bit float mono at the game's rate),
/// what is written into its pipe is what the capture device records, at once.</summary>
public static class PulseAudioFeed
{
    /// <summary>Samples a chunk written into the pipe: 10 ms, so the sound arrives at its own pace.</summary>
    const int ChunkMilliseconds = 10;

    /// <summary>The pipe of the default source, or null with the reason there is none.</summary>
    public static string? DefaultSourcePipe(int rate, out string why)
    {
        string info, sources;
        try
        {
            (info, sources) = (Run("pactl", "info"), Run("pactl", "list", "sources"));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            why = "pactl is not installed";
            return null;
        }
        var source = Field(info.Split('\n'), "Default Source:");
        if (source is null)
        {
            why = "no PulseAudio server answers";
            return null;
        }
        var block = sources.Split("\nSource #").Select(static b => b.Split('\n')).FirstOrDefault(b => Field(b, "Name:") == source) ?? [];
        var driver = Field(block, "Driver:");
        var sampleFormat = Field(block, "Sample Specification:");
        var pipe = Field(block, "device.string =")?.Trim('"');
        why = driver != "module-pipe-source.c" ? $"the default source '{source}' is not a pipe source"
            : sampleFormat != $"float32le 1ch {rate}Hz" ? $"the pipe source records '{sampleFormat}', not 'float32le 1ch {rate}Hz'"
            : pipe is null ? "the pipe source names no pipe" : "";
        return why.Length == 0 ? pipe : null;
    }

    /// <summary>Writes mono float samples into a pipe source's pipe, 10 ms at a time at the wall clock's pace, on a
    /// thread of its own; returns once the first chunk is in the pipe (the sound has reached the microphone). The
    /// returned thread ends with the last chunk.</summary>
    public static Thread Feed(string pipe, float[] samples, int rate)
    {
        var first = new ManualResetEventSlim();
        var thread = new Thread(() =>
        {
            using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1, false);
            int chunk = rate * ChunkMilliseconds / 1000;
            var bytes = new byte[chunk * 4];
            long start = Stopwatch.GetTimestamp();
            for (int at = 0, n = 0; at < samples.Length; at += chunk, n++)
            {
                int count = Math.Min(chunk, samples.Length - at);
                Buffer.BlockCopy(samples, at * 4, bytes, 0, count * 4);
                stream.Write(bytes, 0, count * 4);
                stream.Flush();
                first.Set();
                var due = TimeSpan.FromMilliseconds((n + 1) * ChunkMilliseconds) - Stopwatch.GetElapsedTime(start);
                if (due > TimeSpan.Zero) Thread.Sleep(due);
            }
        }) { IsBackground = true, Name = "microphone feed" };
        thread.Start();
        first.Wait(TimeSpan.FromSeconds(5));
        return thread;
    }

    static string? Field(IEnumerable<string> lines, string name) =>
        lines.Select(static l => l.Trim()).FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal))?[name.Length..].Trim();

    static string Run(string tool, params string[] arguments)
    {
        using var p = Process.Start(new ProcessStartInfo(tool, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
