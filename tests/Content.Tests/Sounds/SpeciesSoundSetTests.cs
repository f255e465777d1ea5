/*
 * Builds the sound set of each species and checks what a player would notice: length, loudness,
 * pitch and difference between animals. Narrations are hummed here, so no speech program runs.
 * Effects builds a set and leaves out the narration, and most tests start from it; RoarPitch
 * reduces a roar to one number through SignalMeasures. The loudness tests compare against the
 * target and ceiling that AnimalSoundSet itself publishes, so they follow when those change.
 */
using Wuzzleroo.Content.Sounds;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Content.Sounds.Voices;
using Wuzzleroo.Engine.Sound;
using Xunit.Abstractions;

namespace Wuzzleroo.Content.Tests.Sounds;

public class SpeciesSoundSetTests(ITestOutputHelper output)
{
    public static TheoryData<string> AllSpecies => new(AnimalVoices.All.Select(v => v.Species));

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Every_board_field_has_an_audible_unclipped_clip_of_sensible_length(string species)
    {
        var clips = AnimalSoundSet.Build(species, Narrator.WithoutSpeech(_ => { }));

        // The clips must come in the same order as the board's fields, not just cover them.
        Assert.Equal(SoundBoardFields.All, clips.Keys);
        foreach (var (field, clip) in clips)
        {
            Assert.Equal(field, clip.Name);
            Assert.Equal(1, clip.Channels);
            Assert.Equal(SoundFormat.SampleRate, clip.SampleRate);
            float peak = Signal.Peak(clip.Samples);
            // Peak and RMS work together: the peak bound catches clipping, and the RMS bound below
            // catches a clip that is silent but for a stray click.
            Assert.True(peak < 0.99f, $"{species} {field} clips: peak {peak}");
            Assert.True(peak > 0.05f && SignalMeasures.Rms(clip.Samples) > 0.005f, $"{species} {field} is silent");
            // Bites are bounded by the animal's own chewing sound, with a millisecond for rounding
            // to whole samples; a narration must match its wait within 0.01 s; the rest share one
            // wide range.
            var (min, max) = field switch
            {
                SoundBoardFields.Touch => (0.2f, 0.8f),
                // One bite, over before the next.
                SoundBoardFields.Eat => (0.1f, ChewSound.MaxLength(AnimalVoices.For(species)) + 1e-3f),
                SoundBoardFields.Narration => (NarrationText.LengthFor(species) - 0.01f, NarrationText.LengthFor(species) + 0.01f),
                _ => (0.5f, 4.5f),
            };
            Assert.InRange(clip.Length, min, max);
        }
    }

    [Fact]
    public void Every_species_clip_is_as_loud_as_every_other_whatever_the_animal()
    {
        var loudness = AnimalVoices.All.SelectMany(v => Effects(v.Species)
            .Select(c => (Name: $"{v.Species} {c.Key}", Db: Signal.Loudness(c.Value.Samples)))).ToList();

        var (quietest, loudest) = (loudness.MinBy(l => l.Db), loudness.MaxBy(l => l.Db));
        // Written before the assertion so that the extremes are shown even when it fails.
        output.WriteLine($"loudness {quietest.Db:0.00} ({quietest.Name}) .. {loudest.Db:0.00} dBFS ({loudest.Name}), target {AnimalSoundSet.TargetLoudnessDb}");
        Assert.All(loudness, l => Assert.InRange(l.Db, AnimalSoundSet.TargetLoudnessDb - 0.5f, AnimalSoundSet.TargetLoudnessDb + 0.5f));
    }

    [Theory]
    // A tarantula's rustle is sparse ticks, a lion's roar one long call: both end up at the same loudness.
    [InlineData("tarantula", SoundBoardFields.Roar)]
    [InlineData("tarantula", SoundBoardFields.Jaw)]
    [InlineData("rabbit", SoundBoardFields.Eat)]
    [InlineData("lion", SoundBoardFields.Roar)]
    public void A_clip_is_brought_to_the_target_loudness_without_going_past_the_ceiling(string species, string field)
    {
        var clip = Effects(species)[field];

        Assert.Equal(AnimalSoundSet.TargetLoudnessDb, Signal.Loudness(clip.Samples), 0.5f);
        // The ceiling matters most for sparse sounds, which need a lot of gain to reach the target
        // and whose ticks would then overshoot.
        Assert.True(Signal.Peak(clip.Samples) <= AnimalSoundSet.PeakCeiling);
    }

    [Theory]
    [InlineData("rat", "lion", 3f)]
    [InlineData("rat", "elephant", 3f)]
    [InlineData("eagle", "cow", 2f)]
    [InlineData("wolf", "ostrich", 1.5f)]
    public void A_small_or_shrill_animal_calls_far_higher_than_a_big_one(string higher, string lower, float ratio)
    {
        // These are sign changes per second, not hertz: a pure 200 Hz tone gives about 400. Only
        // the ratio between two animals is judged, so the factor of two cancels out.
        float high = RoarPitch(higher), low = RoarPitch(lower);

        Assert.True(high > low * ratio, $"{higher} {high:0}/s vs {lower} {low:0}/s");
    }

    [Fact]
    public void Species_sound_different_even_with_the_same_call_type()
    {
        var lion = Effects("lion")[SoundBoardFields.Roar].Samples!;
        var tiger = Effects("tiger")[SoundBoardFields.Roar].Samples!;

        Assert.False(lion.AsSpan().SequenceEqual(tiger));
    }

    [Fact]
    public void Building_twice_gives_the_same_samples()
    {
        // Two separate builds must agree sample for sample, so noise seeded from the clock or
        // carried over from the first build would fail here.
        var first = Effects("sheep");
        var second = Effects("sheep");

        foreach (var (field, clip) in first)
            Assert.True(clip.Samples.AsSpan().SequenceEqual(second[field].Samples), field);
    }

    [Theory]
    [InlineData("Lion")]
    [InlineData("empty2")]
    [InlineData("")]
    public void An_unknown_species_is_refused_by_name(string species)
    {
        // Names are matched exactly, so a capital letter is enough to be refused, and the message
        // has to quote the name as it was given.
        var e = Assert.Throws<ArgumentException>(() => Effects(species));
        Assert.Contains($"\"{species}\"", e.Message);
    }

    // Every clip but the narration, in field order: deterministic, and no outside program speaks.
    static IReadOnlyDictionary<string, AudioClip> Effects(string species) =>
        AnimalSoundSet.Build(species, Narrator.WithoutSpeech(_ => { }))
            .Where(c => c.Key != SoundBoardFields.Narration).ToDictionary(c => c.Key, c => c.Value);

    static float RoarPitch(string species)
    {
        var clip = Effects(species)[SoundBoardFields.Roar];
        return SignalMeasures.ZeroCrossingRate(clip.Samples, clip.SampleRate);
    }
}
