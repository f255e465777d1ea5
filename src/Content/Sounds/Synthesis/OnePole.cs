namespace Wuzzleroo.Content.Sounds.Synthesis;

/// <summary>A one-pole low-pass filter (and its high-pass complement), cheap enough to retune every sample.</summary>
public sealed class OnePole
{
    float state;

    /// <summary>Low-passes one sample with its corner at <paramref name="cutoff"/> Hz.</summary>
    public float LowPass(float input, float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, SoundFormat.SampleRate * 0.49f) / SoundFormat.SampleRate);
        state += a * (input - state);
        return state;
    }

    /// <summary>High-passes one sample: the input less its low-passed part.</summary>
    public float HighPass(float input, float cutoff) => input - LowPass(input, cutoff);
}
