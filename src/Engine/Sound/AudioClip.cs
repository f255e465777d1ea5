namespace Wuzzleroo.Engine.Sound;

/// <summary>A sound: PCM samples (interleaved floats in -1..1), or encoded bytes a backend decodes (QOA), with its length.</summary>
public sealed class AudioClip
{
    /// <summary>A clip of PCM samples.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Length = samples.Length / (float)(channels * sampleRate);
    }

    /// <summary>A clip of encoded bytes (a format a backend decodes) whose length is known.</summary>
    public AudioClip(string name, byte[] encoded, string format, float length, int channels, int sampleRate)
    {
        Name = name;
        Encoded = encoded;
        EncodedFormat = format;
        Length = length;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name, as the trace reports it.</summary>
    public string Name { get; }

    /// <summary>Interleaved PCM samples, or null for an encoded clip.</summary>
    public float[]? Samples { get; }

    /// <summary>Encoded bytes, or null for a PCM clip.</summary>
    public byte[]? Encoded { get; }

    /// <summary>The encoding's file extension (".qoa", ".wav"), or null.</summary>
    public string? EncodedFormat { get; }

    /// <summary>Number of channels.</summary>
    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    /// <summary>Set by a backend to keep its decoded copy.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The clip's name, for log lines.</summary>
    public override string ToString() => Name;
}
