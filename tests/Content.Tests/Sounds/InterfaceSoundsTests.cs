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
    [InlineData(InterfaceSounds.Disappear, 0.2f, 1.2f)]
    public void Each_interface_sound_is_short_audible_and_unclipped(string name, float min, float max)
    {
        var clip = InterfaceSounds.Build()[name];

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, min, max);
        Assert.InRange(Signal.Peak(clip.Samples), 0.3f, 0.98f);
        Assert.True(SignalMeasures.Rms(clip.Samples) > 0.01f);
    }

    [Fact]
    public void The_sparkle_is_bright_and_the_poof_is_dull()
    {
        var sparkle = InterfaceSounds.Build(InterfaceSounds.Appear);
        var poof = InterfaceSounds.Build(InterfaceSounds.Disappear);

        Assert.True(SignalMeasures.ZeroCrossingRate(sparkle.Samples, sparkle.SampleRate)
            > 2f * SignalMeasures.ZeroCrossingRate(poof.Samples, poof.SampleRate));
    }
}
