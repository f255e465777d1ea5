/*
 * Checks the synthesised interface sounds by measurement. One theory bounds the length and level
 * of each named sound; the jingle test compares the power of chosen notes within short time spans,
 * using the Goertzel filter at the bottom.
 */
using Wuzzleroo.Content.Sounds;
using Wuzzleroo.Content.Sounds.Synthesis;

namespace Wuzzleroo.Content.Tests.Sounds;

public class InterfaceSoundsTests
{
    [Theory]
    [InlineData(InterfaceSounds.Click, 0.03f, 0.2f)]
    [InlineData(InterfaceSounds.FoodToggle, 0.05f, 0.3f)]
    [InlineData(InterfaceSounds.Spray, 0.2f, 1f)]
    [InlineData(InterfaceSounds.Shutter, 0.1f, 0.6f)]
    [InlineData(InterfaceSounds.Throw, 0.2f, 1f)]
    [InlineData(InterfaceSounds.Appear, 0.5f, 2f)]
    [InlineData(InterfaceSounds.Disappear, 1f, 2.5f)]
    public void Each_interface_sound_is_short_audible_and_unclipped(string name, float min, float max)
    {
        var clip = InterfaceSounds.Build()[name];

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, min, max);
        // The lower bound catches a sound that is too faint, the upper one a sound that reaches
        // full scale at 1.
        Assert.InRange(Signal.Peak(clip.Samples), 0.3f, 0.98f);
        Assert.True(SignalMeasures.Rms(clip.Samples) > 0.01f);
    }

    [Fact]
    public void The_finished_painting_s_jingle_climbs_three_notes_to_a_ringing_major_chord()
    {
        var jingle = InterfaceSounds.Build(InterfaceSounds.Disappear);
        var samples = jingle.Samples;
        int rate = jingle.SampleRate;
        // Takes times in seconds and cuts out that block. A jingle shorter than the latest end
        // asked for, 1.1 s, makes AsSpan throw.
        double Power(float frequency, float from, float to) => Goertzel(samples.AsSpan((int)(from * rate), (int)((to - from) * rate)), frequency, rate);

        // The climb: each note louder in its own moment than the next one is.
        Assert.True(Power(784f, 0.06f, 0.16f) > 4 * Power(1046.5f, 0.06f, 0.16f));
        // The second and third moments are compared the other way round: by 0.3 s the highest of
        // the three notes must outweigh the first.
        Assert.True(Power(1318.5f, 0.3f, 0.42f) > 4 * Power(784f, 0.3f, 0.42f));
        // The chord rings on C, E and G, far above the notes a semitone off.
        foreach (var (note, off) in new[] { (1046.5f, 1108.7f), (1318.5f, 1244.5f), (1568f, 1480f) })
            Assert.True(Power(note, 0.5f, 1.1f) > 10 * Power(off, 0.5f, 1.1f), $"{note} Hz against {off} Hz");
    }

    // The power of one frequency in a block of samples.
    static double Goertzel(ReadOnlySpan<float> block, float frequency, int rate)
    {
        // The recurrence resonates at w radians per sample, with s1 and s2 holding its last two
        // values.
        double w = 2 * Math.PI * frequency / rate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        foreach (float x in block)
        {
            double s0 = x + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        // This is the squared magnitude of one Fourier term, not divided by the block length. Only
        // powers from blocks of equal length can be compared, as the assertions above do.
        return s1 * s1 + s2 * s2 - c * s1 * s2;
    }
}
