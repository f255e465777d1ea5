using Wuzzleroo.App.Bench;
using Wuzzleroo.Desktop.Audio;
using Wuzzleroo.Platform.Microphone;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Audio;

/// <summary>The real road of sound: written into the PulseAudio server's default source, recorded by OpenAL Soft,
/// polled into the ring, cut into blocks, judged by the painter.</summary>
public class MicrophoneEndToEndTests
{
    [WindowFact(WindowNeeds.Sound)]
    public void A_shout_into_the_computers_microphone_makes_the_idle_lion_roar_and_talking_does_not()
    {
        var pulse = PulseAudioNullSink.Shared!;
        const int rate = MicrophoneListener.SampleRate;
        using var packages = PlayBenchmark.Packages.Make(["lion"]);
        using var stage = MicrophoneBenchmark.IdleLion(new OpenAlCapture(), packages.Paths[0].Path);
        Assert.NotNull(stage);
        var microphone = Microphone.Of(stage.World);
        Assert.NotNull(microphone.DeviceInUse);

        long before = microphone.RecordedSamples;
        var talking = MicrophoneBenchmark.RoarDelay(stage, s => PulseAudioFeed.Feed(pulse.MicrophonePipe, s, rate), MicrophoneSounds.Talking(rate), 2.5);
        Assert.Null(talking);
        Assert.Equal(Global.state.idle, Global.lionState);
        // The talking was heard, not missed: a second and more of it reached the ring.
        Assert.True(microphone.RecordedSamples - before >= rate, $"only {microphone.RecordedSamples - before} samples were recorded");

        var shout = MicrophoneBenchmark.RoarDelay(stage, s => PulseAudioFeed.Feed(pulse.MicrophonePipe, s, rate), MicrophoneSounds.Shout(rate), 3);
        Assert.NotNull(shout);
        Assert.Equal(Global.state.roar, Global.lionState);
    }
}
