using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Content.Sounds;

/// <summary>The interface one-shots, named after the fields that hold them: the button click, the spray, the
/// camera shutter, the food throw, the lettering's sparkle and its happy jingle when the painting is done, and the
/// food toggle's pop.</summary>
public static class InterfaceSounds
{
    /// <summary>Button click.</summary>
    public const string Click = "sndEft";
    /// <summary>Spray (colour) selection.</summary>
    public const string Spray = "sndColor";
    /// <summary>Camera shutter.</summary>
    public const string Shutter = "sndShoot";
    /// <summary>Food throw.</summary>
    public const string Throw = "sndThrow";
    /// <summary>The lettering appears.</summary>
    public const string Appear = "sndAppear";
    /// <summary>The lettering disappears: the painting is done.</summary>
    public const string Disappear = "sndDisappear";
    /// <summary>The eating toggle.</summary>
    public const string FoodToggle = "sndFoodToggle";

    /// <summary>Every interface clip name.</summary>
    public static IReadOnlyList<string> Names { get; } = [Click, Spray, Shutter, Throw, Appear, Disappear, FoodToggle];

    /// <summary>Every interface clip, keyed (and named) by its name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Build() => Names.ToDictionary(n => n, Build);

    /// <summary>One interface clip; throws <see cref="ArgumentException"/> for an unknown name.</summary>
    public static AudioClip Build(string name)
    {
        var noise = new Noise(Noise.Seed(name));
        float[] samples = name switch
        {
            Click => ClickSound(),
            Spray => SpraySound(noise),
            Shutter => ShutterSound(noise),
            Throw => WhooshSound(noise),
            Appear => SparkleSound(noise),
            Disappear => JingleSound(noise),
            FoodToggle => PopSound(),
            _ => throw new ArgumentException($"No interface sound \"{name}\".", nameof(name)),
        };
        Signal.FadeEdges(samples, 0.003f);
        Signal.NormalisePeak(samples, name == Click || name == FoodToggle ? 0.6f : 0.75f);
        return new AudioClip(name, samples, 1, SoundFormat.SampleRate);
    }

    /// <summary>A short woody tick: two quick decaying tones.</summary>
    static float[] ClickSound()
    {
        var output = new float[SoundFormat.Samples(0.08f)];
        var a = new Oscillator();
        var b = new Oscillator();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)SoundFormat.SampleRate;
            output[i] = (a.Sine(1800f) + 0.5f * b.Sine(3100f)) * Envelope.Percussive(t, 0.0008f, 0.012f);
        }
        return output;
    }

    /// <summary>A soft spray can hiss: high noise swelling in and out.</summary>
    static float[] SpraySound(Noise noise)
    {
        var output = new float[SoundFormat.Samples(0.45f)];
        var band = new Biquad();
        band.SetHighPass(3500f, 0.7f);
        var shimmer = new Biquad();
        for (int i = 0; i < output.Length; i++)
        {
            float u = i / (float)output.Length;
            shimmer.SetBandPass(6000f + 2000f * u, 2f);
            float n = noise.Next();
            output[i] = (band.Process(n) + shimmer.Process(n) * 0.8f) * Envelope.AttackRelease(u, 0.1f, 0.45f);
        }
        return output;
    }

    /// <summary>A camera shutter: a sharp click, a short whirr of noise, and a second softer click.</summary>
    static float[] ShutterSound(Noise noise)
    {
        var output = new float[SoundFormat.Samples(0.28f)];
        var band = new Biquad();
        band.SetBandPass(2500f, 1.5f);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)SoundFormat.SampleRate;
            float n = band.Process(noise.Next());
            float clicks = Envelope.Percussive(t, 0.0005f, 0.008f) + 0.6f * Envelope.Percussive(t - 0.16f, 0.0005f, 0.01f);
            float whirr = t > 0.02f && t < 0.15f ? 0.25f * Envelope.AttackRelease((t - 0.02f) / 0.13f, 0.2f, 0.4f) : 0f;
            output[i] = n * (clicks * 3f + whirr);
        }
        return output;
    }

    /// <summary>A whoosh: band noise sweeping up and back down as the food flies past.</summary>
    static float[] WhooshSound(Noise noise)
    {
        var output = new float[SoundFormat.Samples(0.5f)];
        var band = new Biquad();
        for (int i = 0; i < output.Length; i++)
        {
            float u = i / (float)output.Length;
            band.SetBandPass(Envelope.Contour(u, 400f, 1800f, 0.4f, 600f), 1.5f);
            output[i] = band.Process(noise.Next()) * Envelope.AttackRelease(u, 0.35f, 0.6f);
        }
        return output;
    }

    /// <summary>A sparkle: a quick run of bright bell tones climbing a major arpeggio, with a soft tail.</summary>
    static float[] SparkleSound(Noise noise)
    {
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f, 2637f, 3136f];
        var output = new float[SoundFormat.Samples(1.1f)];
        for (int k = 0; k < notes.Length; k++)
        {
            var bell = new float[SoundFormat.Samples(0.5f)];
            var osc = new Oscillator();
            var partial = new Oscillator();
            float f = notes[k] * (1f + 0.004f * noise.Next());
            for (int i = 0; i < bell.Length; i++)
            {
                float t = i / (float)SoundFormat.SampleRate;
                bell[i] = (osc.Sine(f) + 0.3f * partial.Sine(f * 2.76f)) * Envelope.Percussive(t, 0.002f, 0.12f);
            }
            Signal.MixInto(output, bell, SoundFormat.Samples(0.07f * k), 0.8f);
        }
        return Reverb.Apply(output, 0.8f, 0.25f);
    }

    /// <summary>A happy jingle for a finished painting: a soft poof as the letters go, three quick bell notes climbing
    /// to a bright major chord that rings out, and a shimmer over its tail.</summary>
    static float[] JingleSound(Noise noise)
    {
        var output = new float[SoundFormat.Samples(1.7f)];
        Signal.MixInto(output, PoofSound(noise), 0, 0.35f);
        (float Frequency, float At, float Length, float Gain)[] notes =
        [
            (784f, 0.05f, 0.3f, 0.7f), (1046.5f, 0.17f, 0.3f, 0.75f), (1318.5f, 0.29f, 0.35f, 0.8f),
            // The chord: C, E, G and the C above, struck together and left to ring.
            (1046.5f, 0.45f, 1.1f, 0.6f), (1318.5f, 0.45f, 1.1f, 0.5f), (1568f, 0.45f, 1.1f, 0.5f), (2093f, 0.45f, 1.1f, 0.45f),
        ];
        foreach (var (frequency, at, length, gain) in notes)
            Signal.MixInto(output, Bell(frequency, length), SoundFormat.Samples(at), gain);
        // A shimmer of tiny high bells over the chord's ring.
        for (int k = 0; k < 6; k++)
            Signal.MixInto(output, Bell(3136f * (1f + 0.06f * noise.Next()), 0.25f), SoundFormat.Samples(0.6f + 0.09f * k), 0.18f);
        return Reverb.Apply(output, 0.7f, 0.3f);
    }

    // A bell-like tone: a sine with an inharmonic partial, struck and decaying.
    static float[] Bell(float frequency, float seconds)
    {
        var bell = new float[SoundFormat.Samples(seconds)];
        var osc = new Oscillator();
        var partial = new Oscillator();
        for (int i = 0; i < bell.Length; i++)
        {
            float t = i / (float)SoundFormat.SampleRate;
            bell[i] = (osc.Sine(frequency) + 0.25f * partial.Sine(frequency * 2.76f)) * Envelope.Percussive(t, 0.003f, seconds * 0.35f);
        }
        return bell;
    }

    /// <summary>A poof: a soft low puff of noise falling away, with a gentle downward tone.</summary>
    static float[] PoofSound(Noise noise)
    {
        var output = new float[SoundFormat.Samples(0.6f)];
        var puff = new Biquad();
        var soften = new Biquad();
        var osc = new Oscillator();
        for (int i = 0; i < output.Length; i++)
        {
            float u = i / (float)output.Length;
            float t = i / (float)SoundFormat.SampleRate;
            float corner = Envelope.Lerp(1200f, 200f, u);
            puff.SetLowPass(corner, 0.7f);
            soften.SetLowPass(corner, 0.7f);
            float tone = osc.Sine(Envelope.Lerp(500f, 180f, u)) * 0.2f;
            output[i] = (soften.Process(puff.Process(noise.Next())) * 2f + tone) * Envelope.Percussive(t, 0.01f, 0.15f);
        }
        return output;
    }

    /// <summary>A soft pop: a rounded tone dropping quickly in pitch.</summary>
    static float[] PopSound()
    {
        var output = new float[SoundFormat.Samples(0.12f)];
        var osc = new Oscillator();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)SoundFormat.SampleRate;
            float f = 300f + 900f * MathF.Exp(-t / 0.012f);
            output[i] = osc.Sine(f) * Envelope.Percussive(t, 0.001f, 0.03f);
        }
        return output;
    }
}
