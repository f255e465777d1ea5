using System.Text.RegularExpressions;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Content.Sounds.Voices;

namespace Wuzzleroo.Content.Tests.Sounds;

public class NarrationTests
{
    public static TheoryData<string> AllSpecies => new(AnimalVoices.All.Select(v => v.Species));

    [Fact]
    public void Every_species_and_only_those_has_a_narration()
    {
        Assert.Equal(AnimalVoices.All.Select(v => v.Species).Order(), NarrationText.Species.Order());
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void A_narration_is_two_or_three_short_sentences_that_fit_its_wait(string species)
    {
        string text = NarrationText.For(species);
        int sentences = Regex.Matches(text, @"[.!?](\s|$)").Count;
        int words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;

        Assert.InRange(sentences, 2, 3);
        Assert.InRange(words, 15, 50);
        // At an unhurried 150 words a minute the speech leaves room in the clip.
        Assert.True(words / 150f * 60f < NarrationText.LengthFor(species) - 1f);
    }

    [Theory]
    [InlineData("lion", 29.5f)]
    [InlineData("elephant", 36.4f)]
    [InlineData("panda", 23.4f)]
    [InlineData("wolf", 27f)]
    public void The_stand_in_lasts_the_narration_wait_and_is_logged_once(string species, float seconds)
    {
        var log = new List<string>();
        var narrator = Narrator.WithoutSpeech(log.Add);

        var clip = narrator.Speak(species);
        narrator.Speak("rat");

        Assert.Equal(SoundFormat.Samples(seconds), clip.Samples!.Length);
        Assert.True(SignalMeasures.Rms(clip.Samples) > 0.01f);
        Assert.True(Signal.Peak(clip.Samples.AsSpan(0, SoundFormat.Samples(0.4f))) == 0f, "the lead-in is silent");
        Assert.Single(log);
        Assert.Contains("hummed stand-in", log[0]);
    }

    [Fact]
    public void A_missing_speech_program_falls_back_to_the_hum_with_one_log_line()
    {
        var log = new List<string>();
        var narrator = new Narrator(new NarratorOptions { Command = "wuzzleroo-no-such-speech-program", Log = log.Add });

        var first = narrator.Speak("seal");
        var second = narrator.Speak("seal");

        Assert.Equal(SoundFormat.Samples(25f), first.Samples!.Length);
        Assert.True(first.Samples.AsSpan().SequenceEqual(second.Samples));
        Assert.Single(log);
        Assert.Contains("wuzzleroo-no-such-speech-program is not installed", log[0]);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(9f)] // too long for the clip at the usual pace: sped up (or hummed faster), never cut
    public void Narration_fills_its_clip_whether_spoken_or_hummed(float seconds)
    {
        var log = new List<string>();
        var narrator = new Narrator(new NarratorOptions { Log = log.Add });

        var samples = narrator.Render(NarrationText.For("giraffe"), seconds);

        Assert.Equal(SoundFormat.Samples(seconds), samples.Length);
        Assert.True(Signal.Peak(samples) is > 0.1f and < 0.99f);
        Assert.DoesNotContain(log, l => l.Contains("fastest speed"));
        if (EspeakInstalled()) Assert.Empty(log);
        else Assert.Contains(log, l => l.Contains("is not installed"));
        // Sound lasts to near the end of the room it was given, so no words were dropped to fit.
        var last = samples.AsSpan(samples.Length - SoundFormat.Samples(seconds * 0.5f), SoundFormat.Samples(seconds * 0.2f));
        if (seconds < 10f) Assert.True(Signal.Peak(last) > 0.05f, "speech was squeezed into the clip rather than cut");
    }

    [Fact]
    public void Each_tutorial_prompt_is_audible_and_ends_before_the_next_step()
    {
        var log = new List<string>();
        var prompts = TutorialPrompts.Build(new Narrator(new NarratorOptions { Log = log.Add }));

        Assert.Equal(TutorialPrompts.Names, prompts.Keys);
        foreach (var (name, clip) in prompts)
        {
            Assert.Equal(name, clip.Name);
            Assert.InRange(clip.Length, 0.8f, TutorialPrompts.MaxLengthOf(name));
            Assert.True(Signal.Peak(clip.Samples) is > 0.1f and < 0.99f, name);
        }
        Assert.DoesNotContain(log, l => l.Contains("fastest speed") || l.Contains("failed"));
    }

    [Fact]
    public void Hummed_prompts_follow_the_rhythm_of_their_words()
    {
        var narrator = Narrator.WithoutSpeech(_ => { });

        var shortPrompt = narrator.SpeakPrompt("a", "Yummy!", 6f);
        var longPrompt = narrator.SpeakPrompt("b", "Touch the animal's head, then its body, then a leg!", 6f);

        Assert.True(longPrompt.Length > shortPrompt.Length * 3f, $"{shortPrompt.Length} s vs {longPrompt.Length} s");
        Assert.True(longPrompt.Length <= 6f);
    }

    static bool EspeakInstalled() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "espeak-ng")));
}
