using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Content.Sounds.Narration;

/// <summary>Speaks texts into clips: espeak-ng speech after a short lead-in, sped up (never cut) when it would run
/// over its room; the hummed stand-in where speech is missing. One narrator per thread.</summary>
public sealed class Narrator
{
    const int MaxSpeed = 320, MaxTries = 4;
    const float Tail = 0.5f, PromptLead = 0.15f, PromptTail = 0.3f;
    readonly NarratorOptions options;
    readonly EspeakSpeech speech;
    bool speechMissing, missingLogged;

    /// <summary>A narrator with the given options (defaults: speech when installed, log to standard error).</summary>
    public Narrator(NarratorOptions? options = null)
    {
        this.options = options ?? new NarratorOptions();
        speech = new EspeakSpeech(this.options);
        speechMissing = !this.options.UseSpeech;
    }

    /// <summary>A narrator that always hums, for machines (and tests) without speech.</summary>
    public static Narrator WithoutSpeech(Action<string>? log = null) =>
        new(new NarratorOptions { UseSpeech = false, Log = log ?? (line => Console.Error.WriteLine(line)) });

    /// <summary>The narration of a species, as the "sndnarr" clip lasting the species' narration time.</summary>
    public AudioClip Speak(string species) =>
        new(SoundBoardFields.Narration, Render(NarrationText.For(species), NarrationText.LengthFor(species)), 1, SoundFormat.SampleRate);

    /// <summary>A spoken prompt as a clip of its own natural length, at most <paramref name="maxSeconds"/> unless even
    /// the fastest speech does not fit.</summary>
    public AudioClip SpeakPrompt(string name, string text, float maxSeconds) =>
        new(name, Voice(text, maxSeconds, PromptLead, PromptTail, pad: false), 1, SoundFormat.SampleRate);

    /// <summary>The text spoken (or hummed) into a clip of exactly <paramref name="seconds"/> (silence after the
    /// words), longer only when even the fastest speech does not fit.</summary>
    public float[] Render(string text, float seconds) => Voice(text, seconds, options.Lead, Tail, pad: true);

    float[] Voice(string text, float seconds, float lead, float tail, bool pad)
    {
        float room = MathF.Max(0.5f, seconds - lead - tail);
        float[]? words = null;
        if (!speechMissing)
        {
            try
            {
                words = SpeakToFit(text, room);
                speechMissing = words is null;
            }
            catch (InvalidOperationException e)
            {
                options.Log($"Narration: {options.Command} failed ({e.Message}); using a hummed stand-in for \"{Shorten(text)}\".");
            }
        }
        if (words is null && speechMissing && !missingLogged)
        {
            missingLogged = true;
            options.Log(options.UseSpeech
                ? $"Narration: {options.Command} is not installed; narration clips are hummed stand-ins."
                : "Narration: speech is switched off; narration clips are hummed stand-ins.");
        }
        words ??= HummedNarration.Render(text, room, Noise.Seed(text));
        int length = pad ? SoundFormat.Samples(seconds) : SoundFormat.Samples(lead + tail) + words.Length;
        return Signal.Pad(words, SoundFormat.Samples(lead), length);
    }

    float[]? SpeakToFit(string text, float room)
    {
        int speed = options.Speed;
        float[]? voice = null;
        for (int attempt = 0; attempt < MaxTries; attempt++)
        {
            voice = speech.Speak(text, speed);
            if (voice is null) return null;
            voice = Trim(voice);
            float length = voice.Length / (float)SoundFormat.SampleRate;
            if (length <= room || speed >= MaxSpeed) break;
            speed = Math.Min(MaxSpeed, (int)MathF.Ceiling(speed * length / room * 1.05f));
        }
        float spoken = voice!.Length / (float)SoundFormat.SampleRate;
        if (spoken > room)
            options.Log($"Narration: \"{Shorten(text)}\" runs {spoken:0.0} s even at the fastest speed, more than its {room:0.0} s.");
        Signal.NormalisePeak(voice, 0.8f);
        Signal.FadeEdges(voice, 0.005f);
        return voice;
    }

    /// <summary>Drops the near-silence espeak leaves at both ends, so the lead-in is ours alone.</summary>
    static float[] Trim(float[] samples)
    {
        const float gate = 0.003f;
        int first = Array.FindIndex(samples, s => MathF.Abs(s) > gate);
        if (first < 0) return samples;
        int last = Array.FindLastIndex(samples, s => MathF.Abs(s) > gate);
        return samples[first..(last + 1)];
    }

    static string Shorten(string text) => text.Length <= 30 ? text : text[..30] + "…";
}
