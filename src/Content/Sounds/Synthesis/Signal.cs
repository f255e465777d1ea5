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

    /// <summary>The root-mean-square level.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (float s in samples) sum += s * (double)s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Length of the blocks <see cref="Loudness"/> measures in, in seconds.</summary>
    public const float LoudnessBlockSeconds = 0.05f;

    /// <summary>Blocks more than this far below the loudest block are gaps or tail, not sound (dB).</summary>
    public const float LoudnessGateDb = 20f;

    /// <summary>How loud the clip sounds, in dBFS: the RMS over its 50 ms blocks that are within 20 dB of its loudest
    /// block, so the pauses between syllables and the fading room tail do not pull a call down. A clip shorter than
    /// one block is measured whole; a silent one gives -120.</summary>
    public static float Loudness(ReadOnlySpan<float> samples)
    {
        int block = SoundFormat.Samples(LoudnessBlockSeconds);
        if (samples.Length < block) return Decibels(Rms(samples));
        var blocks = new List<double>();
        for (int start = 0; start + block <= samples.Length; start += block)
        {
            double sum = 0;
            foreach (float s in samples.Slice(start, block)) sum += s * (double)s;
            blocks.Add(sum / block);
        }
        double gate = blocks.Max() * Math.Pow(10, -LoudnessGateDb / 10);
        var sounding = blocks.Where(p => p >= gate).ToList();
        return Decibels((float)Math.Sqrt(sounding.Average()));
    }

    /// <summary>Scales the clip to <paramref name="targetDb"/> of <see cref="Loudness"/>, holding every sample under
    /// <paramref name="ceiling"/> with a soft knee; a few passes make up for what the knee takes. A silent clip stays
    /// silent.</summary>
    public static void NormaliseLoudness(float[] samples, float targetDb, float ceiling)
    {
        for (int pass = 0; pass < 4; pass++)
        {
            float now = Loudness(samples);
            if (now <= -119f || MathF.Abs(now - targetDb) < 0.05f) return;
            float g = MathF.Pow(10f, (targetDb - now) / 20f);
            for (int i = 0; i < samples.Length; i++) samples[i] *= g;
            SoftLimit(samples, ceiling);
        }
    }

    /// <summary>Leaves samples below 80 % of the ceiling alone and bends larger ones smoothly toward it.</summary>
    public static void SoftLimit(float[] samples, float ceiling)
    {
        float knee = ceiling * 0.8f, room = ceiling - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i]);
            if (a <= knee) continue;
            samples[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), samples[i]);
        }
    }

    /// <summary>A level in dBFS (-120 for silence).</summary>
    public static float Decibels(float level) => level < 1e-6f ? -120f : 20f * MathF.Log10(level);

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
