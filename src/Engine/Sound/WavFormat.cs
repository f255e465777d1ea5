namespace Wuzzleroo.Engine.Sound;

/// <summary>A WAV file's header as <see cref="WavCodec.ReadFormat"/> read it: the encoding (format code and bits per
/// sample), the channels and rate, and the whole frames of samples (offset and length in bytes within the file).</summary>
public sealed record WavFormat(int Format, int Bits, int Channels, int SampleRate, int DataOffset, int DataLength)
{
    /// <summary>Samples per channel.</summary>
    public long Frames => DataLength / (Bits / 8 * Channels);

    /// <summary>The length in seconds.</summary>
    public double Seconds => Frames / (double)SampleRate;
}
