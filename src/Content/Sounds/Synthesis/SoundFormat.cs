namespace Wuzzleroo.Content.Sounds.Synthesis;

/// <summary>The format of every generated clip: mono PCM at 22050 samples a second (the speech engines are asked for it, or resampled to it).</summary>
public static class SoundFormat
{
    /// <summary>Samples per second.</summary>
    public const int SampleRate = 22050;

    /// <summary>The number of samples that last <paramref name="seconds"/>.</summary>
    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));
}
