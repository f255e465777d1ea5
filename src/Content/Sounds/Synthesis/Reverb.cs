namespace Wuzzleroo.Content.Sounds.Synthesis;

/// <summary>A small Schroeder reverb (four combs, two all-passes) for a soft room tail behind a call.</summary>
public static class Reverb
{
    static readonly float[] CombMs = [29.7f, 37.1f, 41.1f, 43.7f];
    static readonly float[] AllPassMs = [5.0f, 1.7f];

    /// <summary>The dry signal with a tail of <paramref name="decaySeconds"/> (to -60 dB) mixed in at
    /// <paramref name="wet"/>; the result is longer by the audible part of the tail.</summary>
    public static float[] Apply(float[] dry, float decaySeconds, float wet, float roomScale = 1f)
    {
        int tail = SoundFormat.Samples(decaySeconds * 0.5f);
        var output = new float[dry.Length + tail];
        var combOut = new float[output.Length];
        foreach (float ms in CombMs)
        {
            int delay = Math.Max(1, SoundFormat.Samples(ms * roomScale / 1000f));
            float feedback = MathF.Pow(10f, -3f * delay / (decaySeconds * SoundFormat.SampleRate));
            var line = new float[delay];
            int pos = 0;
            for (int i = 0; i < output.Length; i++)
            {
                float x = i < dry.Length ? dry[i] : 0;
                float y = line[pos];
                line[pos] = x + y * feedback;
                pos = (pos + 1) % delay;
                combOut[i] += y * 0.25f;
            }
        }
        foreach (float ms in AllPassMs)
        {
            int delay = Math.Max(1, SoundFormat.Samples(ms / 1000f));
            var line = new float[delay];
            int pos = 0;
            for (int i = 0; i < output.Length; i++)
            {
                float buffered = line[pos];
                float x = combOut[i];
                line[pos] = x + buffered * 0.5f;
                combOut[i] = buffered - x * 0.5f;
                pos = (pos + 1) % delay;
            }
        }
        for (int i = 0; i < output.Length; i++)
            output[i] = (i < dry.Length ? dry[i] : 0) + combOut[i] * wet;
        return output;
    }
}
