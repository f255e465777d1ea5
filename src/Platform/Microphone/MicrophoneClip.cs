using System.Diagnostics.CodeAnalysis;

namespace Wuzzleroo.Platform.Microphone;

/// <summary>The looping recording the microphone writes into: a ring of mono samples whose write position goes round
/// and round. Reads wrap around its end; a read from before its start (the position -1 included) begins that far
/// from its end, as a ring has no first sample.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Named as the phone's audio clip names its members.")]
public sealed class MicrophoneClip
{
    readonly float[] ring;

    internal MicrophoneClip(string name, int lengthSamples, int frequency, bool loop)
    {
        this.name = name;
        ring = new float[lengthSamples];
        this.frequency = frequency;
        this.loop = loop;
    }

    /// <summary>The device's name.</summary>
    public string name { get; }

    /// <summary>Samples in the ring (one second's worth at the recording rate).</summary>
    public int samples => ring.Length;

    /// <summary>Samples a second.</summary>
    public int frequency { get; }

    /// <summary>Always one: the microphone records mono.</summary>
    public int channels => 1;

    /// <summary>True when the recording goes round; false when it stops at the end of the ring.</summary>
    public bool loop { get; }

    /// <summary>Where the next recorded sample goes.</summary>
    internal int WritePosition { get; private set; }

    /// <summary>False once a recording that does not loop has filled the ring.</summary>
    internal bool IsFull { get; private set; }

    /// <summary>Copies samples of the ring, starting at a position, into the whole of <paramref name="data"/>;
    /// positions past either end wrap round. False (and nothing copied) when the buffer is longer than the ring.</summary>
    public bool GetData(float[] data, int offsetSamples) => GetData(data.AsSpan(), offsetSamples);

    /// <summary>Copies samples of the ring, starting at a position, into a span; see the array form.</summary>
    public bool GetData(Span<float> data, int offsetSamples)
    {
        int n = ring.Length;
        if (data.Length > n) return false;
        int start = offsetSamples % n;
        if (start < 0) start += n;
        int first = System.Math.Min(data.Length, n - start);
        ring.AsSpan(start, first).CopyTo(data);
        ring.AsSpan(0, data.Length - first).CopyTo(data[first..]);
        return true;
    }

    /// <summary>Writes recorded samples at the write position, going round the ring (or stopping at its end when the
    /// recording does not loop).</summary>
    internal void Write(ReadOnlySpan<float> recorded)
    {
        int n = ring.Length;
        while (recorded.Length > 0 && !IsFull)
        {
            int take = System.Math.Min(recorded.Length, n - WritePosition);
            recorded[..take].CopyTo(ring.AsSpan(WritePosition));
            recorded = recorded[take..];
            WritePosition += take;
            if (WritePosition < n) continue;
            WritePosition = 0;
            if (!loop) IsFull = true;
        }
    }
}
