namespace Wuzzleroo.Platform.Microphone;

/// <summary>A tone reaching the microphone for a number of samples: a sine of 40 samples a period (1,102.5 Hz at
/// 44,100 samples a second), so that any 40 samples in a row hold both its peaks exactly.</summary>
sealed class MicrophoneTone
{
    const int Period = 40;
    static readonly float[] Shape = Enumerable.Range(0, Period).Select(static i => (float)System.Math.Sin(2 * System.Math.PI * i / Period)).ToArray();

    float peak;
    long remaining;
    int phase;

    /// <summary>Starts the tone afresh (a tone still sounding is replaced).</summary>
    public void Start(float peak, long samples)
    {
        this.peak = peak;
        remaining = samples;
        phase = 0;
    }

    /// <summary>Adds the tone to recorded samples while it lasts, clipped to -1..1 as a microphone clips.</summary>
    public void AddTo(Span<float> recorded)
    {
        int n = (int)System.Math.Min(remaining, recorded.Length);
        for (int i = 0; i < n; i++)
        {
            recorded[i] = System.Math.Clamp(recorded[i] + peak * Shape[phase], -1f, 1f);
            phase = (phase + 1) % Period;
        }
        remaining -= n;
    }
}
