using System.Buffers.Binary;
using System.Diagnostics;

namespace Wuzzleroo.Window.Tests.Audio;

/// <summary>Records a PulseAudio source (a sink's monitor) as 16-bit mono with parec, and waits for the loudness of
/// the latest stretch of sound to meet a condition. Waiting is on the recorded data itself, with a generous
/// deadline, never on a fixed pause.</summary>
public sealed class SinkRecorder : IDisposable
{
    /// <summary>Samples per second recorded.</summary>
    public const int Rate = 48000;

    readonly Process parec;
    readonly Thread reader;
    readonly List<short> samples = new();
    readonly object gate = new();
    bool ended;

    /// <summary>Starts recording a source of a server.</summary>
    public SinkRecorder(string server, string source)
    {
        var info = new ProcessStartInfo("parec",
            ["-s", server, "-d", source, "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1", "--latency-msec=20"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        parec = Process.Start(info)!;
        parec.BeginErrorReadLine();
        reader = new Thread(Read) { IsBackground = true, Name = "parec reader" };
        reader.Start();
    }

    /// <summary>Root mean square of the latest <paramref name="window"/> of sound, in 0..1 of full scale, or null
    /// while less than that has been recorded.</summary>
    public double? LatestLoudness(TimeSpan window)
    {
        lock (gate) return Loudness(window);
    }

    /// <summary>Waits until the loudness of the latest window meets the condition; false after the timeout or when
    /// recording stops.</summary>
    public bool WaitUntil(Func<double, bool> condition, TimeSpan window, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (true)
            {
                if (Loudness(window) is { } level && condition(level)) return true;
                var left = deadline - DateTime.UtcNow;
                if (ended || left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left); // woken by every chunk that arrives
            }
        }
    }

    /// <summary>Waits until the latest 50 ms are clearly audible.</summary>
    public bool WaitForSound(TimeSpan timeout) => WaitUntil(level => level > 0.05, TimeSpan.FromMilliseconds(50), timeout);

    /// <summary>Waits until the latest 250 ms are silent.</summary>
    public bool WaitForSilence(TimeSpan timeout) => WaitUntil(level => level < 0.002, TimeSpan.FromMilliseconds(250), timeout);

    /// <summary>Stops recording.</summary>
    public void Dispose()
    {
        try
        {
            if (!parec.HasExited) parec.Kill();
            parec.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        reader.Join(5000);
        parec.Dispose();
    }

    double? Loudness(TimeSpan window)
    {
        int count = (int)(window.TotalSeconds * Rate);
        if (samples.Count < count || count == 0) return null;
        double sum = 0;
        for (int i = samples.Count - count; i < samples.Count; i++) sum += (double)samples[i] * samples[i];
        return Math.Sqrt(sum / count) / 32768.0;
    }

    void Read()
    {
        var stream = parec.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        int carry = 0;
        while (true)
        {
            int n = stream.Read(buffer, carry, buffer.Length - carry);
            lock (gate)
            {
                if (n <= 0)
                {
                    ended = true;
                    Monitor.PulseAll(gate);
                    return;
                }
                int bytes = carry + n, whole = bytes & ~1;
                for (int i = 0; i < whole; i += 2) samples.Add(BinaryPrimitives.ReadInt16LittleEndian(buffer.AsSpan(i)));
                carry = bytes - whole;
                if (carry > 0) buffer[0] = buffer[whole];
                Monitor.PulseAll(gate);
            }
        }
    }
}
