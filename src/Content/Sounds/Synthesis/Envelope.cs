namespace Wuzzleroo.Content.Sounds.Synthesis;

/// <summary>Shapes over a normalised time u in 0..1: loudness envelopes and pitch contours.</summary>
public static class Envelope
{
    /// <summary>Rises over <paramref name="attack"/> (fraction of the length), holds, and falls over the last
    /// <paramref name="release"/> fraction with a smooth (raised-cosine) curve.</summary>
    public static float AttackRelease(float u, float attack, float release)
    {
        if (u <= 0 || u >= 1) return 0;
        float gain = 1;
        if (u < attack) gain = Smooth(u / attack);
        if (u > 1 - release) gain = MathF.Min(gain, Smooth((1 - u) / release));
        return gain;
    }

    /// <summary>A fast rise then an exponential decay with <paramref name="decay"/> seconds per e-fold; t in seconds.</summary>
    public static float Percussive(float t, float attack, float decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A three-point contour: <paramref name="start"/> at u=0, <paramref name="peak"/> at u=<paramref name="peakAt"/>,
    /// <paramref name="end"/> at u=1, joined by smooth curves.</summary>
    public static float Contour(float u, float start, float peak, float peakAt, float end)
    {
        u = Math.Clamp(u, 0, 1);
        if (peakAt <= 0) return Lerp(peak, end, Smooth(u));
        if (u < peakAt) return Lerp(start, peak, Smooth(u / peakAt));
        return peakAt >= 1 ? peak : Lerp(peak, end, Smooth((u - peakAt) / (1 - peakAt)));
    }

    /// <summary>Smoothstep on 0..1.</summary>
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>Linear interpolation.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
