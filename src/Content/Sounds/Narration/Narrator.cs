using System.Text.RegularExpressions;
using Wuzzleroo.Content.Sounds.Narration.Engines;
using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Content.Sounds.Narration;

/// <summary>Speaks texts into clips with the first installed of its engines (the choice is logged once, and so is
/// each engine found missing on the way). A narration fills its clip: sentence by sentence at a child's pace, the
/// pauses between sentences and then the pace itself adjusted so that the speech runs to the end, never cut and never
/// leaving a long silence. One narrator per thread.</summary>
public sealed partial class Narrator
{
    /// <summary>No pause inside a clip, nor after its last word, is longer than this.</summary>
    public const float LongestSilence = 2f;

    /// <summary>The slowest and quickest pace the narrator uses (1: a young child's listening pace).</summary>
    public const float SlowestPace = 0.85f, QuickestPace = 1.3f;

    const float Tail = 0.8f, PromptLead = 0.15f, PromptTail = 0.3f;
    const float ShortestPause = 0.35f, UsualPause = 0.7f, LongestPause = 1.6f;
    const int MaxTries = 4;

    readonly NarratorOptions options;
    int engine;
    bool chosen;

    /// <summary>A narrator with the given options (defaults: the best installed voice, log to standard error).</summary>
    public Narrator(NarratorOptions? options = null) => this.options = options ?? new NarratorOptions();

    /// <summary>A narrator that always hums, for machines (and tests) without speech.</summary>
    public static Narrator WithoutSpeech(Action<string>? log = null) =>
        new(new NarratorOptions { Engines = SpeechEngines.HumOnly(), Log = log ?? (line => Console.Error.WriteLine(line)) });

    /// <summary>The name of the engine in use, once one has spoken; null before.</summary>
    public string? Voice => chosen ? options.Engines[engine].Name : null;

    /// <summary>The narration of a species: the "sndnarr" clip lasting the species' narration time, and its
    /// sentences with their times for the caption.</summary>
    public (AudioClip Clip, IReadOnlyList<SpokenSentence> Sentences) Narrate(string species)
    {
        var spoken = Render(NarrationText.For(species), NarrationText.LengthFor(species));
        return (new AudioClip(SoundBoardFields.Narration, spoken.Samples, 1, SoundFormat.SampleRate), spoken.Sentences);
    }

    /// <summary>The narration clip of a species alone.</summary>
    public AudioClip Speak(string species) => Narrate(species).Clip;

    /// <summary>A spoken prompt as a clip of its own natural length, at most <paramref name="maxSeconds"/> unless even
    /// the quickest pace does not fit.</summary>
    public AudioClip SpeakPrompt(string name, string text, float maxSeconds) =>
        new(name, Fit(text, maxSeconds, PromptLead, PromptTail, fill: false).Samples, 1, SoundFormat.SampleRate);

    /// <summary>The text spoken into a clip of exactly <paramref name="seconds"/>, its speech spread to fill it;
    /// longer only when even the quickest pace does not fit.</summary>
    public SpokenText Render(string text, float seconds) => Fit(text, seconds, options.Lead, Tail, fill: true);

    /// <summary>A text's sentences, each with its closing mark.</summary>
    public static IReadOnlyList<string> Sentences(string text) =>
        SentenceEnd().Split(text.Trim()).Select(s => s.Trim()).Where(s => s.Length > 0).ToArray();

    SpokenText Fit(string text, float seconds, float lead, float tail, bool fill)
    {
        var sentences = Sentences(text);
        if (sentences.Count == 0) throw new ArgumentException("There is nothing to say.", nameof(text));
        int pauses = sentences.Count - 1;
        // A little under the room, so rounding to samples never takes a prompt past its longest.
        float room = MathF.Max(0.5f, seconds - lead - tail - 0.02f);
        float pace = 1f;
        IReadOnlyList<float[]> said = [];
        float speech = 0, pause = UsualPause;
        for (int attempt = 0; attempt < MaxTries; attempt++)
        {
            said = Say(sentences, pace);
            speech = said.Sum(s => s.Length) / (float)SoundFormat.SampleRate;
            // The pauses take what the speech leaves; a prompt keeps its usual pauses unless it runs too long.
            pause = pauses == 0 ? 0 : fill ? (room - speech) / pauses : MathF.Min(UsualPause, (room - speech) / pauses);
            bool tooLong = speech + pauses * ShortestPause > room;
            bool tooShort = fill && (pauses == 0 ? room - speech > LongestSilence - tail : pause > LongestPause);
            if (!tooLong && !tooShort) break;
            float wanted = pauses == 0 && !fill ? room : room - pauses * UsualPause;
            if (pauses == 0 && fill) wanted = room - (LongestSilence - tail) * 0.5f;
            float next = Math.Clamp(pace * speech / MathF.Max(0.5f, wanted), SlowestPace, QuickestPace);
            if (MathF.Abs(next - pace) < 0.005f) break;
            pace = next;
        }
        pause = Math.Clamp(pause, pauses == 0 ? 0 : ShortestPause, LongestPause);

        float spoken = lead + speech + pauses * pause;
        if (spoken > seconds - tail + 0.01f)
            options.Log($"Narration: \"{Shorten(text)}\" runs {spoken + tail:0.0} s even at the quickest pace, more than its {seconds:0.0} s.");
        else if (fill && seconds - spoken > LongestSilence)
            options.Log($"Narration: \"{Shorten(text)}\" leaves {seconds - spoken:0.0} s of silence at the end even at the slowest pace.");

        float peak = said.Max(s => Signal.Peak(s));
        int length = fill ? Math.Max(SoundFormat.Samples(seconds), SoundFormat.Samples(spoken + tail)) : SoundFormat.Samples(spoken + tail);
        var output = new float[length];
        var times = new List<SpokenSentence>();
        float at = lead;
        for (int i = 0; i < said.Count; i++)
        {
            var part = (float[])said[i].Clone();
            // One gain for the whole text keeps its sentences equally loud.
            if (peak > 0) for (int k = 0; k < part.Length; k++) part[k] *= 0.8f / peak;
            Signal.FadeEdges(part, 0.005f);
            Signal.MixInto(output, part, SoundFormat.Samples(at));
            float next = at + part.Length / (float)SoundFormat.SampleRate + pause;
            times.Add(new SpokenSentence(at, i == said.Count - 1 ? length / (float)SoundFormat.SampleRate : next, sentences[i]));
            at = next;
        }
        return new SpokenText(output, times);
    }

    IReadOnlyList<float[]> Say(IReadOnlyList<string> sentences, float pace)
    {
        for (int i = engine; i < options.Engines.Count; i++)
        {
            var candidate = options.Engines[i];
            IReadOnlyList<float[]>? said;
            try
            {
                said = candidate.Speak(sentences, pace);
            }
            catch (InvalidOperationException e)
            {
                options.Log($"Narration: {candidate.Name} failed ({e.Message}) on \"{Shorten(sentences[0])}\"; trying {NextName(i)} for it.");
                continue;
            }
            if (said is null)
            {
                if (!chosen) engine = i + 1;
                options.Log(chosen
                    ? $"Narration: {candidate.Name} is gone; trying {NextName(i)} for \"{Shorten(sentences[0])}\"."
                    : $"Narration: {candidate.Name} is not installed; trying {NextName(i)}.");
                continue;
            }
            if (said.Count != sentences.Count || said.Any(s => s.Length == 0))
            {
                options.Log($"Narration: {candidate.Name} said nothing for part of \"{Shorten(sentences[0])}\"; trying {NextName(i)} for it.");
                continue;
            }
            if (!chosen)
            {
                chosen = true;
                engine = i;
                options.Log(candidate is not HummedSpeech ? $"Narration: speaking with {candidate.Name}."
                    : i == 0 ? "Narration: speech is switched off; narration clips are hummed stand-ins."
                    : "Narration: no speech synthesiser is installed; narration clips are hummed stand-ins.");
            }
            return said;
        }
        // Every engine failed on this text: it is hummed, so the clip still keeps time.
        return new HummedSpeech().Speak(sentences, pace);
    }

    string NextName(int i) => i + 1 < options.Engines.Count ? options.Engines[i + 1].Name : "a hummed stand-in";

    static string Shorten(string text) => text.Length <= 30 ? text : text[..30] + "…";

    [GeneratedRegex(@"(?<=[.!?])\s+")]
    private static partial Regex SentenceEnd();
}
