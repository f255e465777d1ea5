using Wuzzleroo.Content.Sounds.Synthesis;

namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>Eating: crunchy chews at the species' pace (a big jaw chews slower and deeper), then a gulp.</summary>
public static class ChewSound
{
    /// <summary>The dry eating sound.</summary>
    public static float[] Render(AnimalVoice voice, uint seed)
    {
        var noise = new Noise(seed);
        float seconds = 2.0f + 1.0f * voice.Size;
        float gulpAt = seconds - 0.3f;
        var output = new float[SoundFormat.Samples(seconds)];
        float interval = 1f / voice.ChewRate;
        for (float t = 0.05f; t < gulpAt - 0.2f; t += interval * (1f + 0.12f * noise.Next()))
            Signal.MixInto(output, Chew(voice, noise), SoundFormat.Samples(t), 0.8f + 0.2f * noise.Next());
        Signal.MixInto(output, Gulp(voice), SoundFormat.Samples(gulpAt), 0.7f);
        Signal.RemoveDc(output);
        return output;
    }

    static float[] Chew(AnimalVoice voice, Noise noise)
    {
        float decay = 0.03f + 0.05f * voice.Size;
        var output = new float[SoundFormat.Samples(decay * 6f)];
        var crunch = new Biquad();
        crunch.SetBandPass(1800f * voice.FormantScale, 1.2f);
        var thump = new OnePole();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)SoundFormat.SampleRate;
            float n = noise.Next();
            // Crackle: the crunch flickers as bits break.
            float crackle = noise.Next() > 0.6f ? 1f : 0.35f;
            output[i] = (crunch.Process(n) * 2.5f * crackle + thump.LowPass(n, 180f / voice.FormantScale) * 3f)
                * Envelope.Percussive(t, 0.004f, decay);
        }
        return output;
    }

    static float[] Gulp(AnimalVoice voice)
    {
        var output = new float[SoundFormat.Samples(0.16f)];
        var osc = new Oscillator();
        for (int i = 0; i < output.Length; i++)
        {
            float u = i / (float)output.Length;
            float f = Envelope.Lerp(320f, 110f, u) * voice.FormantScale;
            output[i] = osc.Sine(f) * Envelope.AttackRelease(u, 0.15f, 0.5f);
        }
        return output;
    }
}
