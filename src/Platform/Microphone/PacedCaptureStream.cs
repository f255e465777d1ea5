using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Platform.Microphone;

/// <summary>A capture device that is not a sound card: it hands out samples of a sound at the pace a clock gives
/// (the world's time: real seconds in an interactive window, simulated ones in a scripted run), then silence.</summary>
public sealed class PacedCaptureStream : ICaptureStream
{
    readonly float[] sound;
    readonly int sampleRate;
    readonly Func<double> now;
    readonly double startedAt;
    long handedOut;

    /// <summary>A stream of a mono sound at a rate, starting now on a clock.</summary>
    public PacedCaptureStream(string name, float[] sound, int sampleRate, Func<double> now)
    {
        Name = name;
        this.sound = sound;
        this.sampleRate = sampleRate;
        this.now = now;
        startedAt = now();
    }

    /// <inheritdoc />
    public string Name { get; }

    /// <inheritdoc />
    public bool IsConnected => true;

    /// <inheritdoc />
    public int Read(Span<float> into)
    {
        long due = (long)System.Math.Floor((now() - startedAt) * sampleRate + 1e-6) - handedOut;
        int n = (int)System.Math.Clamp(due, 0, into.Length);
        for (int i = 0; i < n; i++)
        {
            long at = handedOut + i;
            into[i] = at < sound.Length ? sound[at] : 0f;
        }
        handedOut += n;
        return n;
    }

    /// <inheritdoc />
    public void Dispose() { }
}
