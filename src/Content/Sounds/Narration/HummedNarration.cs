using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Content.Sounds.Voices;

namespace Wuzzleroo.Content.Sounds.Narration;

/// <summary>The stand-in narration where no speech synthesiser is installed: a gentle hummed melody with one note
/// per syllable of the text, pausing between words and sentences, so the clip keeps the rhythm and length of speech.</summary>
public static class HummedNarration
{
    static readonly int[] Pentatonic = [0, 2, 4, 7, 9, 12];
    static readonly AnimalVoice Hummer = new(CallType.Hum, 196, 0f, 0.5f);
    const float Note = 0.19f, WordGap = 0.07f, CommaGap = 0.25f, SentenceGap = 0.5f;

    /// <summary>The hum of <paramref name="text"/>, no longer than <paramref name="room"/> seconds: the rhythm is
    /// compressed when the text would not fit.</summary>
    public static float[] Render(string text, float room, uint seed)
    {
        var events = Rhythm(text);
        float natural = events.Sum(e => e.Gap + (e.IsNote ? Note : 0));
        float scale = natural > room ? room / natural : 1f;
        var output = new float[SoundFormat.Samples(MathF.Min(natural, room)) + SoundFormat.Samples(Note)];
        var noise = new Noise(seed);
        float t = 0, soundEnd = 0;
        int degree = 2, inSentence = 0;
        foreach (var e in events)
        {
            t += e.Gap * scale;
            if (!e.IsNote) { inSentence = 0; continue; }
            // Each sentence climbs a little and settles; seeded steps vary the tune.
            degree = Math.Clamp(degree + (inSentence++ < 3 ? 1 : -1) * (noise.Next() > 0.3f ? 1 : 0) + (noise.Next() > 0.8f ? -1 : 0), 0, Pentatonic.Length - 1);
            float pitch = MathF.Pow(2f, Pentatonic[degree] / 12f);
            var act = new VocalAct(Note * scale, Syllables: 1, PitchScale: pitch);
            Signal.MixInto(output, Vocalizer.Sing(Hummer, act, seed + (uint)(t * 1000)), SoundFormat.Samples(t));
            t += Note * scale;
            soundEnd = t;
        }
        // Trailing pauses hold no sound; the clip ends with the last note.
        int end = Math.Min(output.Length, SoundFormat.Samples(soundEnd) + 1);
        var hum = output[..end];
        Signal.NormalisePeak(hum, 0.5f);
        return hum;
    }

    readonly record struct Beat(bool IsNote, float Gap);

    static List<Beat> Rhythm(string text)
    {
        var beats = new List<Beat>();
        float gap = 0;
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int syllables = Syllables(word);
            for (int i = 0; i < syllables; i++) { beats.Add(new Beat(true, gap)); gap = 0; }
            char last = word[^1];
            if (last is '.' or '!' or '?') { beats.Add(new Beat(false, SentenceGap)); gap = 0; }
            else gap = last == ',' ? CommaGap : WordGap;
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
