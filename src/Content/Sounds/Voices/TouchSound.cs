using Wuzzleroo.Content.Sounds.Synthesis;

namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>The common touch sound: a soft pat on fur (or scales, or shell) and a tiny happy blip in the species' voice.</summary>
public static class TouchSound
{
    /// <summary>The dry touch sound.</summary>
    public static float[] Render(AnimalVoice voice, uint seed)
    {
        var noise = new Noise(seed);
        var output = new float[SoundFormat.Samples(0.36f)];
        var pat = new OnePole();
        int patLength = SoundFormat.Samples(0.06f);
        for (int i = 0; i < patLength; i++)
        {
            float t = i / (float)SoundFormat.SampleRate;
            output[i] = pat.LowPass(noise.Next(), 500f * voice.FormantScale) * 4f * Envelope.Percussive(t, 0.002f, 0.012f);
        }
        var blip = Vocalizer.Sing(voice, BoardActs.TouchBlip(voice), seed ^ 0x5bd1e995u);
        Signal.NormalisePeak(blip, Signal.Peak(output) * 0.9f + 0.2f);
        Signal.MixInto(output, blip, SoundFormat.Samples(0.05f));
        return output;
    }
}
