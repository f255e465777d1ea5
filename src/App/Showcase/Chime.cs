using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.App.Showcase;

/// <summary>A short two-note bell, synthesised: each note is a few bell partials (slightly inharmonic, the higher ones
/// dying faster) under a quick attack and an exponential decay.</summary>
public static class Chime
{
    /// <summary>Samples per second of the clip.</summary>
    public const int SampleRate = 44100;

    // Partial frequency ratios and loudness of a small glockenspiel-like bar.
    static readonly (float Ratio, float Gain, float Decay)[] Partials =
    [
        (1f, 1f, 0.35f), (2.76f, 0.35f, 0.18f), (5.4f, 0.12f, 0.08f),
    ];

    /// <summary>The chime as a mono PCM clip about 0.9 s long, peaking at <paramref name="peak"/>.</summary>
    public static AudioClip Make(float peak = 0.6f)
    {
        const float length = 0.9f;
        var samples = new float[(int)(length * SampleRate)];
        AddNote(samples, 1046.5f, 0f);   // C6
        AddNote(samples, 1568.0f, 0.11f); // G6
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return new AudioClip("chime", samples, 1, SampleRate);
    }

    static void AddNote(float[] samples, float frequency, float start)
    {
        int first = (int)(start * SampleRate);
        for (int i = first; i < samples.Length; i++)
        {
            float t = (i - first) / (float)SampleRate;
            // A 4 ms attack keeps the start from clicking; the tail fades to silence before the clip ends.
            float attack = MathF.Min(1f, t / 0.004f);
            float tail = MathF.Min(1f, (samples.Length - i) / (0.05f * SampleRate));
            float v = 0f;
            foreach (var (ratio, gain, decay) in Partials)
                v += gain * MathF.Exp(-t / decay) * MathF.Sin(2f * MathF.PI * frequency * ratio * t);
            samples[i] += v * attack * tail;
        }
    }
}
