/*
 * Tests the building blocks of the synthesiser on signals whose right answer can be worked out by
 * hand. Sines check the oscillator, the band-pass filter and the loudness measure, a single
 * impulse checks the reverb, and a faint tone with clicks checks the levelling. Oscillators and
 * filters carry state from sample to sample, so each measurement makes its own and feeds it in
 * order.
 */
using Wuzzleroo.Content.Sounds.Synthesis;
using Wuzzleroo.Content.Sounds.Voices;

namespace Wuzzleroo.Content.Tests.Sounds;

public class SynthesisTests
{
    [Fact]
    public void The_same_seed_gives_the_same_call_and_another_seed_another()
    {
        var voice = AnimalVoices.For("pig");
        var act = BoardActs.Roar(voice);

        // Voice and act stay the same, so the seed is the only thing that can make the third call
        // differ.
        var a = Vocalizer.Sing(voice, act, 42);
        var b = Vocalizer.Sing(voice, act, 42);
        var c = Vocalizer.Sing(voice, act, 43);

        Assert.True(a.AsSpan().SequenceEqual(b));
        Assert.False(a.AsSpan().SequenceEqual(c));
    }

    [Theory]
    [InlineData(200f)]
    [InlineData(1000f)]
    [InlineData(4000f)]
    public void A_sine_crosses_zero_twice_a_cycle(float frequency)
    {
        var osc = new Oscillator();
        var samples = Enumerable.Range(0, SoundFormat.SampleRate).Select(_ => osc.Sine(frequency)).ToArray();

        // One second of samples is measured, so 1000 Hz should give about 2000 crossings, with
        // 1950 to 2050 allowed.
        Assert.InRange(SignalMeasures.ZeroCrossingRate(samples, SoundFormat.SampleRate), frequency * 1.95f, frequency * 2.05f);
    }

    [Theory]
    [InlineData(300f, 3000f)]
    [InlineData(3000f, 300f)]
    public void A_band_pass_keeps_its_centre_and_damps_far_tones(float centre, float far)
    {
        float Through(float f)
        {
            var filter = new Biquad();
            filter.SetBandPass(centre, 4f);
            var osc = new Oscillator();
            // The first 2000 samples are dropped because the filter starts from rest and needs
            // time to settle; the RMS is taken over the remaining 6000.
            var samples = Enumerable.Range(0, 8000).Select(_ => filter.Process(osc.Sine(f))).Skip(2000).ToArray();
            return SignalMeasures.Rms(samples);
        }

        Assert.InRange(Through(centre), 0.6f, 0.75f); // a unit sine has RMS 0.707
        Assert.True(Through(far) < Through(centre) * 0.2f);
    }

    [Fact]
    public void The_reverb_adds_a_decaying_tail_after_the_sound()
    {
        var dry = new float[SoundFormat.Samples(0.2f)];
        // A single unit impulse leaves the rest of the input silent, so whatever sounds later
        // comes from the reverb.
        dry[0] = 1f;

        var wet = Reverb.Apply(dry, 1f, 0.5f);

        Assert.Equal(dry.Length + SoundFormat.Samples(0.5f), wet.Length);
        float early = SignalMeasures.Rms(wet.AsSpan(SoundFormat.Samples(0.05f), 2000));
        float late = SignalMeasures.Rms(wet.AsSpan(wet.Length - 2000, 2000));
        Assert.True(early > 0 && late < early * 0.5f, $"early {early}, late {late}");
    }

    [Theory]
    // Seconds of tone, then of silence after it: the pause does not make the tone quieter.
    [InlineData(1f, 0f)]
    [InlineData(1f, 2f)]
    [InlineData(0.3f, 1f)]
    public void Loudness_is_the_level_of_the_sounding_part(float tone, float silence)
    {
        var osc = new Oscillator();
        var samples = new float[SoundFormat.Samples(tone + silence)];
        // The samples after the tone stay zero. Averaged over the whole clip, 1 s of tone with 2 s
        // of silence would read about -13.8 dBFS instead of -9.
        for (int i = 0; i < SoundFormat.Samples(tone); i++) samples[i] = 0.5f * osc.Sine(440f);

        // A sine of amplitude 0.5 has an RMS of 0.354: -9.0 dBFS.
        Assert.Equal(-9.03f, Signal.Loudness(samples), 0.1f);
    }

    [Fact]
    public void Levelling_lifts_a_quiet_clip_to_the_target_and_bends_its_clicks_under_the_ceiling()
    {
        var osc = new Oscillator();
        var quiet = Enumerable.Range(0, SoundFormat.SampleRate).Select(_ => 0.01f * osc.Sine(300f)).ToArray();
        // Adds four clicks, at 0, 0.25, 0.5 and 0.75 s, each ten times as high as the tone.
        for (int i = 0; i < quiet.Length; i += SoundFormat.Samples(0.25f)) quiet[i] += 0.1f;

        // Works in place. The tone lies near -43 dBFS and needs about 25 dB, a gain of nearly 18,
        // which would take the clicks to about 1.8, twice the ceiling.
        Signal.NormaliseLoudness(quiet, -18f, 0.9f);

        Assert.Equal(-18f, Signal.Loudness(quiet), 0.1f);
        // The lifted tone alone peaks near 0.18, so the lower bound of 0.5 shows that the clicks
        // were bent down and not removed.
        Assert.InRange(Signal.Peak(quiet), 0.5f, 0.9f);
    }
}
