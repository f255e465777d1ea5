/*
 * Tests the spoken narrations and tutorial prompts, from the text through the choice of speech
 * engine to the finished samples. A Narrator tries its engines in order, keeps the first that is
 * installed and logs each step, so many tests compare its log line by line. FakeEngine stands in
 * where calls and pace must be known, the hum where the result must not depend on the machine, and
 * one shared narrator uses whatever is installed. AssertFilled holds the common rule for a clip
 * without long silences.
 */
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Content.Sounds.Narration.Engines;
using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Content.Sounds.Voices;

namespace Wuzzleroo.Content.Tests.Sounds;

public class NarrationTests
{
    public static TheoryData<string> AllSpecies => new(AnimalVoices.All.Select(v => v.Species));

    [Fact]
    public void Every_species_and_only_those_has_a_narration()
    {
        // Both lists are sorted first, so order is ignored but a missing, extra or doubled species
        // still fails.
        Assert.Equal(AnimalVoices.All.Select(v => v.Species).Order(), NarrationText.Species.Order());
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void A_narration_is_short_sentences_enough_to_fill_its_wait_at_a_childs_pace(string species)
    {
        string text = NarrationText.For(species);
        var sentences = Narrator.Sentences(text);
        int words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        float wait = NarrationText.LengthFor(species);

        Assert.InRange(sentences.Count, 4, 9);
        // Splitting on single spaces without dropping empty entries means that a doubled space
        // inside a sentence would count as a word.
        Assert.All(sentences, s => Assert.InRange(s.Split(' ').Length, 1, 20));
        // About two words a second with the pauses: 120 words a minute, a pace young children follow. Fewer would
        // leave the clip half silent, more would have to be hurried.
        Assert.InRange(words / wait, 1.6f, 2.4f);
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void The_hummed_narration_fills_its_wait_with_no_long_silence_and_times_its_sentences(string species)
    {
        var log = new List<string>();
        // Humming needs no speech program, so the timings below are the same on every machine.
        var (clip, sentences) = Narrator.WithoutSpeech(log.Add).Narrate(species);
        float wait = NarrationText.LengthFor(species);

        Assert.Equal(SoundFormat.Samples(wait), clip.Samples!.Length);
        AssertFilled(clip.Samples, leadSilent: 0.4f);
        Assert.Equal(Narrator.Sentences(NarrationText.For(species)), sentences.Select(s => s.Text));
        // Speech starts half a second in, which is why the lead is checked for silence only up to
        // 0.4 s.
        Assert.Equal(0.5f, sentences[0].Start, 3);
        // Neighbours are paired by shifting the list by one. Each sentence ends exactly where the
        // next starts, so the pause after a sentence belongs to it and the times leave no gaps.
        Assert.All(sentences.Zip(sentences.Skip(1)), p => Assert.True(p.First.End == p.Second.Start && p.Second.Start > p.First.Start + 0.5f));
        Assert.Equal(wait, sentences[^1].End, 2);
        Assert.Equal(["Narration: speech is switched off; narration clips are hummed stand-ins."], log);
    }

    [Fact]
    public void The_default_voices_are_festivals_hts_voice_then_espeak_then_the_hum()
    {
        // The order is the order of preference, and these names are the ones that appear in the
        // log and in Narrator.Voice.
        Assert.Equal(
            ["festival with the voice cmu_us_slt_arctic_hts", "espeak-ng", "a hummed stand-in"],
            SpeechEngines.Default().Select(e => e.Name));
    }

    /// <summary>
    /// Each row gives whether the first and second engines are installed, the name of the engine
    /// that ends up speaking, and the whole log in order.
    /// </summary>
    public static TheoryData<bool[], string, string[]> Installed => new()
    {
        { [true, true], "first", ["Narration: speaking with first."] },
        { [false, true], "second", ["Narration: first is not installed; trying second.", "Narration: speaking with second."] },
        {
            [false, false], "a hummed stand-in",
            ["Narration: first is not installed; trying second.", "Narration: second is not installed; trying a hummed stand-in.",
             "Narration: no speech synthesiser is installed; narration clips are hummed stand-ins."]
        },
    };

    [Theory]
    [MemberData(nameof(Installed))]
    public void The_first_installed_voice_speaks_and_each_missing_one_is_logged_once(bool[] installed, string speaker, string[] expectedLog)
    {
        var log = new List<string>();
        var first = new FakeEngine("first", installed[0]);
        var second = new FakeEngine("second", installed[1]);
        var narrator = new Narrator(new NarratorOptions { Engines = [first, second, new HummedSpeech()], Log = log.Add });

        // Two texts go through two different entry points, so the call counts below show whether
        // the choice of voice is shared between them. The six words last 2.4 s at pace 1 and the
        // two words 0.8 s, well within their times; a second take at another pace would upset the
        // counts.
        narrator.Render("One sentence here. And another one.", 4.4f);
        narrator.SpeakPrompt("p", "A prompt.", 3f);

        Assert.Equal(speaker, narrator.Voice);
        Assert.Equal(expectedLog, log);
        // A voice found missing is not asked again; one found there is asked for every text.
        Assert.Equal(installed[0] ? 2 : 1, first.Calls);
        // For the three rows this is 0, 2 and 1: never reached, chosen for both texts, and found
        // missing once.
        Assert.Equal(installed[0] ? 0 : installed[1] ? 2 : 1, second.Calls);
    }

    [Fact]
    public void A_text_the_chosen_voice_fails_on_is_said_by_the_next_and_the_choice_stays()
    {
        var log = new List<string>();
        // The match is case-sensitive and applies to any sentence of the request, so only prompt b
        // makes this engine throw.
        var first = new FakeEngine("first", true) { FailOn = "Broken" };
        var second = new FakeEngine("second", true);
        var narrator = new Narrator(new NarratorOptions { Engines = [first, second, new HummedSpeech()], Log = log.Add });

        narrator.SpeakPrompt("a", "Fine words.", 3f);
        var broken = narrator.SpeakPrompt("b", "Broken words.", 3f);
        narrator.SpeakPrompt("c", "Fine again.", 3f);

        Assert.Equal("first", narrator.Voice);
        // The two words last 0.8 s at pace 1, so a clip above half a second shows that the second
        // engine's tone arrived.
        Assert.True(broken.Length > 0.5f);
        // One call means that prompt c went back to the first engine. A failure is tied to its
        // text, whereas a missing engine is dropped for good.
        Assert.Equal(1, second.Calls);
        Assert.Contains(log, l => l.StartsWith("Narration: first failed (", StringComparison.Ordinal) && l.Contains("trying second"));
    }

    [Fact]
    public void Speech_programs_that_are_not_installed_are_found_missing_and_the_hum_speaks()
    {
        var log = new List<string>();
        var festival = new FestivalSpeech("wuzzleroo-no-such-festival");
        var espeak = new EspeakSpeech("wuzzleroo-no-such-espeak");
        var narrator = new Narrator(new NarratorOptions { Engines = [festival, espeak, new HummedSpeech()], Log = log.Add });

        // Speaking twice shows both that missing programs are logged only once and that the hum
        // gives identical samples each time.
        var first = narrator.Speak("seal");
        var second = narrator.Speak("seal");

        // Null is how an engine says it is not installed; an exception would be taken as a failure
        // on this text and logged differently.
        Assert.Null(festival.Speak(["Hello."], 1f));
        Assert.Equal(SoundFormat.Samples(25f), first.Samples!.Length);
        Assert.True(first.Samples.AsSpan().SequenceEqual(second.Samples));
        Assert.Equal(3, log.Count);
        Assert.Contains("festival with the voice cmu_us_slt_arctic_hts is not installed", log[0]);
        // Here the log name is the program name passed in, while festival's names its voice
        // whatever the program is called.
        Assert.Contains("wuzzleroo-no-such-espeak is not installed", log[1]);
        Assert.Contains("hummed stand-ins", log[2]);
    }

    /// <summary>
    /// Seconds per word at pace 1, then the wait. A text of 60 words, for example, would take 24 s,
    /// 31.2 s and 16.2 s of the 30 before pauses.
    /// </summary>
    public static TheoryData<float, float> Fits => new()
    {
        { 0.40f, 30f }, // about right: only the pauses stretch
        { 0.52f, 30f }, // too slow for the wait: said quicker, never cut
        { 0.27f, 30f }, // too quick: said slower, with longer pauses
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_narration_is_paced_to_end_near_its_wait_without_long_pauses(float secondsPerWord, float wait)
    {
        var log = new List<string>();
        var engine = new FakeEngine("tone", true) { SecondsPerWord = secondsPerWord };
        var narrator = new Narrator(new NarratorOptions { Engines = [engine], Log = log.Add });

        var spoken = narrator.Render(NarrationText.For("lion"), wait);

        Assert.Equal(SoundFormat.Samples(wait), spoken.Samples.Length);
        AssertFilled(spoken.Samples, leadSilent: 0.4f);
        Assert.All(engine.Paces, p => Assert.InRange(p, Narrator.SlowestPace, Narrator.QuickestPace));
        // An exact match on the log also proves that no line about reaching the quickest or
        // slowest pace was written.
        Assert.Equal(["Narration: speaking with tone."], log);
    }

    [Fact]
    public void A_text_too_long_for_even_the_quickest_pace_is_kept_whole_and_logged()
    {
        var log = new List<string>();
        // At 0.6 s a word, 10 s hold about 16 words at pace 1, far fewer than the narration has.
        var narrator = new Narrator(new NarratorOptions { Engines = [new FakeEngine("tone", true) { SecondsPerWord = 0.6f }], Log = log.Add });

        var spoken = narrator.Render(NarrationText.For("shark"), 10f);

        // The wait gives way rather than the text: the clip runs over instead of being cut.
        Assert.True(spoken.Samples.Length > SoundFormat.Samples(10f));
        Assert.Contains(log, l => l.Contains("even at the quickest pace"));
    }

    /// <summary>
    /// The species key is one word, but the spoken name may be two, so the text needs its own form
    /// of the name.
    /// </summary>
    [Theory]
    [InlineData("lion", "lion")]
    [InlineData("moonbear", "moon bear")]
    [InlineData("polarbear", "polar bear")]
    public void Each_tutorial_prompt_is_said_about_the_animal_and_ends_before_the_next_step(string species, string called)
    {
        var log = new List<string>();
        var prompts = TutorialPrompts.Build(species, Narrator.WithoutSpeech(log.Add));

        Assert.Equal(TutorialPrompts.Names, prompts.Keys);
        Assert.Contains($"the {called}", TutorialPrompts.TextOf("snd_tut_narr", species));
        foreach (var (name, clip) in prompts)
        {
            Assert.Equal(name, clip.Name);
            Assert.InRange(clip.Length, 0.8f, TutorialPrompts.MaxLengthOf(name));
            Assert.True(Signal.Peak(clip.Samples) is > 0.1f and < 0.99f, name);
        }
        // One line for the whole set of prompts: the narrator announces its voice once, not once
        // per clip.
        Assert.Single(log);
    }

    // Whatever this machine has (CI installs festival's voice), each clip is filled with speech; one narrator says
    // them all, as the library is made.
    static readonly List<string> InstalledLog = new();
    /// <summary>
    /// Lazy makes one narrator for both theories below, so the engines are tried once. The log is
    /// shared as well: a failure line written in one case stays and fails the later cases that
    /// check for it. Readers and the writer must take the same lock.
    /// </summary>
    static readonly Lazy<Narrator> InstalledNarrator = new(() => new Narrator(new NarratorOptions { Log = line => { lock (InstalledLog) InstalledLog.Add(line); } }));

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void The_installed_voice_fills_each_narration_wait_with_speech(string species)
    {
        var (clip, sentences) = InstalledNarrator.Value.Narrate(species);

        Assert.Equal(SoundFormat.Samples(NarrationText.LengthFor(species)), clip.Samples!.Length);
        AssertFilled(clip.Samples, leadSilent: 0.4f);
        Assert.Equal(Narrator.Sentences(NarrationText.For(species)).Count, sentences.Count);
        lock (InstalledLog)
        {
            // Either outcome passes, a real voice or the hum, so the test also runs on machines
            // without a speech program.
            Assert.Contains(InstalledLog, l => l.StartsWith("Narration: speaking with ", StringComparison.Ordinal) || l.Contains("hummed stand-ins"));
            Assert.DoesNotContain(InstalledLog, l => l.Contains("quickest pace") || l.Contains("slowest pace") || l.Contains("failed"));
        }
    }

    [Theory]
    [InlineData("chimpanzee")]
    [InlineData("polarbear")]
    public void The_installed_voice_says_every_prompt_within_its_time(string species)
    {
        var prompts = TutorialPrompts.Build(species, InstalledNarrator.Value);

        Assert.All(prompts, p => Assert.InRange(p.Value.Length, 0.8f, TutorialPrompts.MaxLengthOf(p.Key)));
        lock (InstalledLog) Assert.DoesNotContain(InstalledLog, l => l.Contains("quickest pace") || l.Contains("failed"));
    }

    [Fact]
    public void Festival_is_handed_any_text_as_a_plain_string()
    {
        // Quotes and backslashes gain a backslash and the newline turns into a space, so no
        // character of the text can end the Scheme string early.
        Assert.Equal("\"Say \\\"hi\\\" \\\\ now \"", FestivalSpeech.Quoted("Say \"hi\" \\ now\n"));
        string script = FestivalSpeech.Script(["One.", "Two."], ["/tmp/a.wav", "/tmp/b.wav"], 0.75f);
        Assert.StartsWith("(if (not (boundp 'voice_cmu_us_slt_arctic_hts)) (exit 3))", script);
        // The pace reaches festival as its rate option, written with a decimal point.
        Assert.Contains("(list \"-r\" 0.75)", script);
        // Two occurrences split the script into three pieces, hence the minus one: one wave file
        // saved per sentence.
        Assert.Equal(2, script.Split("utt.save.wave").Length - 1);
    }

    /// <summary>Sound from the end of the lead to the clip's end, with no silence longer than the narrator allows
    /// (the tail included), and a silent lead.</summary>
    static void AssertFilled(float[] samples, float leadSilent)
    {
        Assert.True(Signal.Peak(samples.AsSpan(0, SoundFormat.Samples(leadSilent))) == 0f, "the lead-in is silent");
        int window = SoundFormat.Samples(0.02f);
        // Measuring starts where the first sentence does, as the silent lead would otherwise count
        // as a pause.
        int start = SoundFormat.Samples(0.5f);
        float quiet = 0, longest = 0;
        for (int i = start; i + window <= samples.Length; i += window)
        {
            // Each quiet window adds 0.02 s to the current run and a louder one resets it, so 25
            // quiet windows in a row make a silence of 0.5 s. A remainder at the end shorter than
            // a window is not measured.
            quiet = SignalMeasures.Rms(samples.AsSpan(i, window)) < 0.004f ? quiet + 0.02f : 0;
            longest = MathF.Max(longest, quiet);
        }
        // One window of slack, because silences are only measured in steps of 0.02 s.
        Assert.True(longest <= Narrator.LongestSilence + 0.02f, $"a silence of {longest:0.00} s");
        Assert.True(Signal.Peak(samples) is > 0.1f and < 0.99f);
    }

    /// <summary>An engine that is there or not, says a tone lasting its words, and records how it was asked.</summary>
    sealed class FakeEngine(string name, bool installed) : ISpeechEngine
    {
        public int Calls { get; private set; }
        public List<float> Paces { get; } = new();
        public string? FailOn { get; init; }
        public float SecondsPerWord { get; init; } = 0.4f;
        public string Name => name;

        public IReadOnlyList<float[]>? Speak(IReadOnlyList<string> sentences, float pace)
        {
            // Recorded before the installed check, so that asking a missing engine counts as a
            // call too.
            Calls++;
            Paces.Add(pace);
            if (!installed) return null;
            if (FailOn is { } word && sentences.Any(s => s.Contains(word))) throw new InvalidOperationException("it broke");
            return sentences.Select(s =>
            {
                // A higher pace shortens the tone: three words at 0.4 s last 1.2 s at pace 1 and
                // 1.6 s at pace 0.75.
                var tone = new float[SoundFormat.Samples(s.Split(' ').Length * SecondsPerWord / pace)];
                for (int i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(i * 0.05f);
                return tone;
            }).ToArray();
        }
    }
}
