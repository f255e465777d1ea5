using Wuzzleroo.Content.Sounds.Synthesis;

namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>Sings a species' call for one act: the single implementation behind every vocal clip of every species.</summary>
public static class Vocalizer
{
    /// <summary>The dry call (no room tail, not normalised), seeded so the same inputs give the same samples.</summary>
    public static float[] Sing(AnimalVoice voice, VocalAct act, uint seed)
    {
        var shape = CallShapes.For(voice.Call);
        int total = SoundFormat.Samples(act.Length);
        var output = new float[total];
        int syllables = act.Syllables > 0 ? act.Syllables : Math.Max(1, (int)MathF.Round(shape.Syllables * act.SyllableScale));
        var noise = new Noise(seed);
        var vowels = act.Vowels ?? (shape.VowelFrom, shape.VowelTo);
        float slot = act.Length / syllables;
        for (int s = 0; s < syllables; s++)
        {
            float stepPitch = MathF.Pow(shape.SyllableStep, s) * (s % 2 == 1 ? shape.Alternate : 1f);
            // Small seeded differences between syllables keep repeats from sounding mechanical.
            float humanise = 1f + 0.03f * noise.Next();
            var syllable = new Syllable(voice, shape, act, vowels, voice.Pitch * act.PitchScale * stepPitch * humanise,
                slot * shape.Duty * (1f + 0.05f * noise.Next()), noise);
            Signal.MixInto(output, syllable.Render(), SoundFormat.Samples(s * slot));
        }
        if (shape.ClickMix > 0) Signal.MixInto(output, ClickTrain(act.Length * 0.45f, shape, noise), 0, shape.ClickMix);
        Signal.RemoveDc(output);
        return output;
    }

    static float[] ClickTrain(float seconds, CallShape shape, Noise noise)
    {
        int n = SoundFormat.Samples(seconds);
        var output = new float[n];
        var osc = new Oscillator();
        var ring = new Biquad();
        ring.SetBandPass(shape.NoiseCentre, shape.NoiseQ);
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            float rate = Envelope.Lerp(15f, 90f, u * u);
            float click = osc.Pulse(rate) * (0.7f + 0.3f * noise.Next());
            output[i] = ring.Process(click * 6f) * Envelope.AttackRelease(u, 0.05f, 0.2f);
        }
        return output;
    }

    /// <summary>One syllable: pitch contour, wobble, source, colour and loudness envelope.</summary>
    sealed class Syllable(AnimalVoice voice, CallShape shape, VocalAct act, (Vowel From, Vowel To) vowels, float pitch, float seconds, Noise noise)
    {
        readonly Oscillator main = new(), octave = new(), sub = new();
        readonly OnePole sourceTone = new(), jitter = new(), breathTone = new();
        readonly Biquad band = new();
        readonly FormantFilter formants = new();
        float scratch;

        // A scratch of a rustle fades to a third in about 6 ms.
        static readonly float ScratchFade = MathF.Exp(-1f / (0.006f * SoundFormat.SampleRate));

        public float[] Render()
        {
            int n = SoundFormat.Samples(seconds);
            var output = new float[n];
            float breath = Math.Clamp(shape.Breath + act.ExtraBreath, 0f, 1f);
            float endPitch = shape.PitchEnd * act.EndBend;
            for (int i = 0; i < n; i++)
            {
                float u = i / (float)n;
                float t = i / (float)SoundFormat.SampleRate;
                float contour = Envelope.Contour(u, shape.PitchStart, shape.PitchPeak, shape.PeakAt, endPitch);
                float wobble = 1f + shape.VibratoDepth * MathF.Sin(2f * MathF.PI * shape.VibratoRate * t)
                    + voice.Roughness * 0.06f * jitter.LowPass(noise.Next(), 40f) * 4f;
                float f = MathF.Min(pitch * contour * wobble, SoundFormat.SampleRate * 0.4f);
                float tremolo = 1f - shape.TremoloDepth * 0.5f * (1f + MathF.Sin(2f * MathF.PI * shape.TremoloRate * t));
                float env = Envelope.AttackRelease(u, shape.Attack, shape.Release) * tremolo;
                output[i] = Source(f, contour, u, breath) * env;
            }
            return output;
        }

        float Source(float f, float contour, float u, float breath)
        {
            switch (shape.Source)
            {
                case SourceKind.Voiced:
                {
                    float buzz = main.Saw(f);
                    // A subharmonic rattle and pulse-synchronous noise make a voice rough.
                    float rattle = 1f - voice.Roughness * 0.45f * (1f + sub.Sine(f * 0.5f));
                    float air = noise.Next() * (voice.Roughness * 0.5f * (buzz + 1f) * 0.5f + breath);
                    float tone = sourceTone.LowPass(buzz * rattle, f * shape.Brightness);
                    return formants.Process(tone + air * 0.5f, vowels.From, vowels.To, u, voice.FormantScale) * 1.6f + tone * 0.3f;
                }
                case SourceKind.Whistle:
                {
                    // The octave fades out before it would reach the top of the band and fold back.
                    float octaveGain = 0.15f * Math.Clamp((SoundFormat.SampleRate * 0.42f - 2f * f) / 1000f, 0f, 1f);
                    float tone = main.Sine(f) + octaveGain * octave.Sine(f * 2f);
                    band.SetBandPass(MathF.Max(f, 200f), 4f);
                    return tone + band.Process(noise.Next()) * breath * 3f;
                }
                case SourceKind.Noise:
                {
                    band.SetBandPass(shape.NoiseCentre * contour * voice.FormantScale, shape.NoiseQ);
                    float hiss = band.Process(noise.Next());
                    float rumble = voice.Pitch > 0 ? sourceTone.LowPass(main.Saw(f), f * 6f) * voice.Roughness * 0.6f : 0f;
                    return hiss + rumble;
                }
                default:
                {
                    // A rustle: each click scratches a short burst of ringing noise, and smaller scratches fall
                    // between the clicks, so it sounds as full as a call instead of a few bare ticks.
                    band.SetBandPass(shape.NoiseCentre * voice.FormantScale, shape.NoiseQ);
                    if (main.Pulse(f) > 0f) scratch = MathF.Max(scratch, 0.7f + 0.3f * MathF.Abs(noise.Next()));
                    else if (MathF.Abs(noise.Next()) < f * 4f / SoundFormat.SampleRate)
                        scratch = MathF.Max(scratch, 0.3f + 0.3f * MathF.Abs(noise.Next()));
                    scratch *= ScratchFade;
                    return band.Process(noise.Next()) * scratch * 3f + breathTone.LowPass(noise.Next(), 2000f) * 0.02f;
                }
            }
        }
    }
}
