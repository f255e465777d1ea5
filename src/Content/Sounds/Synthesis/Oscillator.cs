namespace Wuzzleroo.Content.Sounds.Synthesis;

/// <summary>A phase accumulator whose frequency may change every sample (glides, vibrato), with band-limited
/// waveforms so high calls do not alias.</summary>
public sealed class Oscillator
{
    double phase;

    /// <summary>Starts at a phase in 0..1.</summary>
    public Oscillator(double startPhase = 0) => phase = startPhase;

    /// <summary>The phase, 0..1, of the next sample.</summary>
    public double Phase => phase;

    /// <summary>Advances by one sample at <paramref name="frequency"/> Hz; true when the cycle wrapped.</summary>
    bool Advance(float frequency, out float increment)
    {
        increment = Math.Clamp(frequency / SoundFormat.SampleRate, 0f, 0.5f);
        phase += increment;
        if (phase < 1) return false;
        phase -= 1;
        return true;
    }

    /// <summary>A sine sample.</summary>
    public float Sine(float frequency)
    {
        float value = MathF.Sin((float)(phase * 2 * Math.PI));
        Advance(frequency, out _);
        return value;
    }

    /// <summary>A sawtooth sample, softened at the wrap (polyBLEP) to keep it band-limited.</summary>
    public float Saw(float frequency)
    {
        float t = (float)phase;
        Advance(frequency, out float dt);
        return 2f * t - 1f - PolyBlep(t, dt);
    }

    /// <summary>One sample of a click train: 1 on the sample where a cycle starts, 0 otherwise.</summary>
    public float Pulse(float frequency) => Advance(frequency, out _) ? 1f : 0f;

    static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0;
    }
}
