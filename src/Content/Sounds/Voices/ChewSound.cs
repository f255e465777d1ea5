using Wuzzleroo.Content.Sounds.Synthesis;

namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>Eating: the crunch of one bite, at the species' pace (a big jaw chews slower and deeper). The eating
/// animation plays it each time the jaw closes, so it has to be over before the next bite.</summary>
public static class ChewSound
{
    /// <summary>Seconds from one bite to the next.</summary>
    public static float Interval(AnimalVoice voice) => 1f / voice.ChewRate;

    /// <summary>The longest a crunch may last, its room tail included: most of one bite.</summary>
    public static float MaxLength(AnimalVoice voice) => 0.9f * Interval(voice);

    /// <summary>The room tail that still fits a crunch inside <see cref="MaxLength"/> (a tail adds half its decay).</summary>
    public static float TailSeconds(AnimalVoice voice) => 2f * (MaxLength(voice) - DryLength(voice));

    /// <summary>The dry crunch of one bite.</summary>
    public static float[] Render(AnimalVoice voice, uint seed)
    {
        var noise = new Noise(seed);
        float decay = Decay(voice);
        var output = new float[SoundFormat.Samples(DryLength(voice))];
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
        Signal.RemoveDc(output);
        return output;
    }

    static float Decay(AnimalVoice voice) => 0.03f + 0.05f * voice.Size;

    // Six decays bring a crunch down by 52 dB; a quick chewer's crunch is cut shorter to leave room for its tail.
    static float DryLength(AnimalVoice voice) => MathF.Min(6f * Decay(voice), 0.6f * Interval(voice));
}
