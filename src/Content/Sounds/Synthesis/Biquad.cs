namespace Wuzzleroo.Content.Sounds.Synthesis;

/// <summary>A second-order filter (RBJ cookbook forms), retunable while it runs for sweeps and formant glides.</summary>
public sealed class Biquad
{
    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    /// <summary>Sets a band-pass with unit gain at its centre.</summary>
    public void SetBandPass(float centre, float q)
    {
        Design(centre, q, out float alpha, out float cos);
        Normalise(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Sets a low-pass.</summary>
    public void SetLowPass(float cutoff, float q)
    {
        Design(cutoff, q, out float alpha, out float cos);
        Normalise((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Sets a high-pass.</summary>
    public void SetHighPass(float cutoff, float q)
    {
        Design(cutoff, q, out float alpha, out float cos);
        Normalise((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        if (!float.IsFinite(y)) y = 0; // a retune can never leave the filter ringing forever
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }

    static void Design(float frequency, float q, out float alpha, out float cos)
    {
        float f = Math.Clamp(frequency, 10f, SoundFormat.SampleRate * 0.45f);
        float w = 2f * MathF.PI * f / SoundFormat.SampleRate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.1f));
    }

    void Normalise(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0;
        a1 = na1 / na0; a2 = na2 / na0;
    }
}
