namespace Wuzzleroo.App.Bench;

/// <summary>What a child says into the microphone, made from code: a voice (a sung vowel rich in harmonics) at a
/// shout that overloads the microphone (both ways clipped at full scale), or at talking level with a little room
/// noise.</summary>
public static class MicrophoneSounds
{
    /// <summary>A shout of a length, clipped at -1 and +1 as a microphone held close clips it.</summary>
    public static float[] Shout(int rate, double seconds = 0.6) => Voice(rate, seconds, gain: 1.8f, noise: 0.01f, seed: 1);

    /// <summary>Talking at a normal distance: peaks about a third of full scale, over a quiet room's hiss.</summary>
    public static float[] Talking(int rate, double seconds = 1.5) => Voice(rate, seconds, gain: 0.33f, noise: 0.02f, seed: 2);

    static float[] Voice(int rate, double seconds, float gain, float noise, int seed)
    {
        int n = (int)(rate * seconds);
        var samples = new float[n];
        var random = new Random(seed);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            double f0 = 190 + 12 * Math.Sin(2 * Math.PI * 5.5 * t); // a little vibrato
            phase += 2 * Math.PI * f0 / rate;
            double v = 0;
            for (int k = 1; k <= 14; k++)
            {
                double f = k * f0;
                // Two formants of an open "ah", on a falling slope.
                double formants = 1 / (1 + Math.Pow((f - 750) / 180, 2)) + 0.6 / (1 + Math.Pow((f - 1200) / 220, 2));
                v += (0.25 + formants) / k * Math.Sin(k * phase);
            }
            double envelope = Math.Min(1, Math.Min(t / 0.04, (seconds - t) / 0.08));
            samples[i] = (float)(v * envelope);
        }
        float peak = samples.Max(Math.Abs);
        for (int i = 0; i < n; i++)
        {
            float hiss = noise * (float)(random.NextDouble() * 2 - 1);
            samples[i] = Math.Clamp(samples[i] / peak * gain + hiss, -1f, 1f);
        }
        return samples;
    }
}
