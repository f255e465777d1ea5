namespace Wuzzleroo.Engine.Sound;

/// <summary>What a real sound is: 8 to 48 kHz, one or two channels, up to two minutes. The audio device resamples
/// every clip to its own rate, and its native converter sizes that work in 32 bits: a clip that claims a rate of a
/// few hertz becomes gigabytes there and crashes the process, so nothing outside these bounds is ever handed to it.
/// The generator's sounds are 22,050 Hz mono and at most 37 seconds long.</summary>
public static class SoundLimits
{
    /// <summary>The lowest sample rate accepted (telephone quality).</summary>
    public const int MinSampleRate = 8_000;

    /// <summary>The highest sample rate accepted (what a phone plays).</summary>
    public const int MaxSampleRate = 48_000;

    /// <summary>The most channels accepted (stereo).</summary>
    public const int MaxChannels = 2;

    /// <summary>The longest clip accepted, in seconds.</summary>
    public const double MaxSeconds = 120;

    /// <summary>Why a clip of this shape is no real sound, or null when it is one.</summary>
    public static string? Problem(int channels, int sampleRate, double seconds)
    {
        if (channels < 1 || channels > MaxChannels) return $"{channels} channels (1 to {MaxChannels} are played)";
        if (sampleRate < MinSampleRate || sampleRate > MaxSampleRate)
            return $"a sample rate of {sampleRate} Hz ({MinSampleRate} to {MaxSampleRate} Hz are played)";
        if (!double.IsFinite(seconds) || seconds <= 0 || seconds > MaxSeconds)
            return $"a length of {seconds:0.###} s (more than 0 and at most {MaxSeconds:0} s are played)";
        return null;
    }

    /// <summary>Throws <see cref="InvalidDataException"/> naming the clip and the problem when it is no real sound.</summary>
    public static void Check(string name, int channels, int sampleRate, double seconds)
    {
        if (Problem(channels, sampleRate, seconds) is { } problem) throw new InvalidDataException($"{name}: {problem}.");
    }
}
