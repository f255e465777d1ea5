using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Content.Sounds.Narration;

/// <summary>Speaks a narration into a clip of a given length: espeak-ng speech after a short lead-in, padded with
/// silence to the length, sped up (never cut) when it would run over; the hummed stand-in where speech is missing.</summary>
public sealed class Narrator
{
    const int MaxSpeed = 320, MaxTries = 4;
    const float Tail = 0.5f;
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

    /// <summary>The narration of a species, as the "sndnarr" clip.</summary>
    public AudioClip Speak(string species) =>
        new(SoundBoardFields.Narration, Render(NarrationText.For(species), NarrationText.LengthFor(species)), 1, SoundFormat.SampleRate);

    /// <summary>The text spoken (or hummed) into a clip of <paramref name="seconds"/>, longer only when even the fastest
    /// speech does not fit.</summary>
    public float[] Render(string text, float seconds)
    {
        if (!speechMissing)
        {
            try
            {
                var spoken = SpeakToFit(text, seconds);
                if (spoken is not null) return spoken;
                speechMissing = true;
            }
            catch (InvalidOperationException e)
            {
                options.Log($"Narration: {options.Command} failed ({e.Message}); using a hummed stand-in for \"{Shorten(text)}\".");
                return Hum(text, seconds);
            }
        }
        if (!missingLogged)
        {
            missingLogged = true;
            options.Log(options.UseSpeech
                ? $"Narration: {options.Command} is not installed; narration clips are hummed stand-ins."
                : "Narration: speech is switched off; narration clips are hummed stand-ins.");
        }
        return Hum(text, seconds);
    }

    float[]? SpeakToFit(string text, float seconds)
    {
        float room = seconds - options.Lead - Tail;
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
        if (voice!.Length / (float)SoundFormat.SampleRate > room)
            options.Log($"Narration: \"{Shorten(text)}\" runs {voice.Length / (float)SoundFormat.SampleRate:0.0} s even at the fastest speed; the clip is longer than {seconds} s.");
        Signal.NormalisePeak(voice, 0.8f);
        Signal.FadeEdges(voice, 0.005f);
        return Signal.Pad(voice, SoundFormat.Samples(options.Lead), SoundFormat.Samples(seconds));
    }

    float[] Hum(string text, float seconds) => HummedNarration.Render(text, seconds, options.Lead, Noise.Seed(text));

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
