using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Content.Sounds.Voices;

namespace Wuzzleroo.Content.Sounds.Narration.Engines;

/// <summary>The stand-in where no speech synthesiser is installed: a gentle hummed melody with one note per syllable,
/// pausing between words and at commas, so a clip keeps the rhythm and length of the speech. Always there.</summary>
public sealed class HummedSpeech : ISpeechEngine
{
    static readonly int[] Pentatonic = [0, 2, 4, 7, 9, 12];
    static readonly AnimalVoice Hummer = new(CallType.Hum, 196, 0f, 0.5f);
    // At pace 1 a hummed sentence lasts about as long as festival says it.
    const float Note = 0.23f, WordGap = 0.1f, CommaGap = 0.3f;

    /// <inheritdoc />
    public string Name => "a hummed stand-in";

    /// <inheritdoc />
    public IReadOnlyList<float[]> Speak(IReadOnlyList<string> sentences, float pace) =>
        sentences.Select(s => Hum(s, pace)).ToArray();

    /// <summary>The hum of one sentence; seeded by its text, so the same sentence hums the same tune.</summary>
    public static float[] Hum(string sentence, float pace)
    {
        float scale = 1f / MathF.Max(0.1f, pace);
        var beats = Rhythm(sentence);
        float length = beats.Sum(b => b.Gap + Note) * scale;
        var output = new float[SoundFormat.Samples(length) + SoundFormat.Samples(Note)];
        uint seed = Noise.Seed(sentence);
        var noise = new Noise(seed);
        float t = 0, end = 0;
        int degree = 2, inSentence = 0;
        foreach (var gap in beats.Select(b => b.Gap))
        {
            t += gap * scale;
            // Each sentence climbs a little and settles; seeded steps vary the tune.
            degree = Math.Clamp(degree + (inSentence++ < 3 ? 1 : -1) * (noise.Next() > 0.3f ? 1 : 0) + (noise.Next() > 0.8f ? -1 : 0), 0, Pentatonic.Length - 1);
            float pitch = MathF.Pow(2f, Pentatonic[degree] / 12f);
            var act = new VocalAct(Note * scale, Syllables: 1, PitchScale: pitch);
            Signal.MixInto(output, Vocalizer.Sing(Hummer, act, seed + (uint)(t * 1000)), SoundFormat.Samples(t));
            t += Note * scale;
            end = t;
        }
        var hum = output[..Math.Min(output.Length, SoundFormat.Samples(end) + 1)];
        Signal.NormalisePeak(hum, 0.5f);
        return hum;
    }

    readonly record struct Beat(float Gap);

    static List<Beat> Rhythm(string sentence)
    {
        var beats = new List<Beat>();
        float gap = 0;
        foreach (string word in sentence.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            for (int i = 0, n = Syllables(word); i < n; i++) { beats.Add(new Beat(gap)); gap = 0; }
            gap = word[^1] is ',' or ';' or ':' ? CommaGap : WordGap;
        }
        return beats;
    }

    /// <summary>Groups of vowels, at least one: close enough to spoken syllables for a rhythm.</summary>
    static int Syllables(string word)
    {
        int count = 0;
        bool inVowel = false;
        foreach (char c in word.ToLowerInvariant())
        {
            bool vowel = "aeiouy".Contains(c);
            if (vowel && !inVowel) count++;
            inVowel = vowel;
        }
        if (count > 1 && word.TrimEnd('.', ',', '!', '?', '\'').EndsWith('e')) count--;
        return Math.Max(1, count);
    }
}
