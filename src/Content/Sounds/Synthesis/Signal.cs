namespace Wuzzleroo.Content.Sounds.Synthesis;

/// <summary>Whole-buffer steps: mixing, fades, loudness, padding and resampling.</summary>
public static class Signal
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from sample <paramref name="offset"/>, scaled.</summary>
    public static void MixInto(float[] target, float[] source, int offset, float gain = 1f)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if (j >= 0 && j < target.Length) target[j] += source[i] * gain;
        }
    }

    /// <summary>Ramps the first and last <paramref name="seconds"/> so the clip starts and ends without a click.</summary>
    public static void FadeEdges(float[] samples, float seconds = 0.01f)
    {
        int n = Math.Min(SoundFormat.Samples(seconds), samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
    }

    /// <summary>Removes the constant offset a filtered or pulsed source leaves.</summary>
    public static void RemoveDc(float[] samples)
    {
        var hp = new OnePole();
        for (int i = 0; i < samples.Length; i++) samples[i] = hp.HighPass(samples[i], 20f);
    }

    /// <summary>Scales the clip so its largest sample is <paramref name="targetPeak"/>; a silent clip stays silent.</summary>
    public static void NormalisePeak(float[] samples, float targetPeak)
    {
        float peak = Peak(samples);
        if (peak < 1e-9f) return;
        float g = targetPeak / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= g;
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>The clip placed after <paramref name="lead"/> samples of silence inside a buffer of
    /// <paramref name="length"/> samples (never shorter than what it holds).</summary>
    public static float[] Pad(float[] samples, int lead, int length)
    {
        var output = new float[Math.Max(length, lead + samples.Length)];
        Array.Copy(samples, 0, output, lead, samples.Length);
        return output;
    }

    /// <summary>Linear resampling, enough for speech brought to the clip rate.</summary>
    public static float[] Resample(float[] samples, int fromRate, int toRate)
    {
        if (fromRate == toRate || samples.Length == 0) return samples;
        int length = (int)((long)samples.Length * toRate / fromRate);
        var output = new float[length];
        double step = fromRate / (double)toRate;
        for (int i = 0; i < length; i++)
        {
            double pos = i * step;
            int j = (int)pos;
            float frac = (float)(pos - j);
            float a = samples[Math.Min(j, samples.Length - 1)];
            float b = samples[Math.Min(j + 1, samples.Length - 1)];
            output[i] = a + (b - a) * frac;
        }
        return output;
    }
}
