/*
 * Checks recording into a ring of samples from virtual devices. The devices take their time from
 * the manual clock, so advancing it by a known time makes a known number of samples: 44,100 a
 * second. After advancing, the tests ask for the position, which lets the recording catch up with
 * the clock, and then read the clip. Device trouble is checked through the log and the recording
 * state.
 */
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Platform.Microphone;
using Mic = Wuzzleroo.Platform.Microphone.Microphone;

namespace Wuzzleroo.Platform.Tests.Microphone;

public class MicrophoneTests
{
    readonly ManualClock clock = new();
    readonly World world;
    readonly MemoryLogSink log = new();

    public MicrophoneTests()
    {
        world = new World(clock);
        world.Log.AddSink(log);
    }

    double Now() => clock.Now;

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(44099)]
    [InlineData(44100 + 5)]
    public void A_read_goes_round_the_ring_from_any_position(int offset)
    {
        var mic = Mic.Of(world);
        // Every sample has its own value, so a value read back tells which position it came from.
        var ramp = Enumerable.Range(0, 44100).Select(i => i / 44100f).ToArray();
        mic.Backend = VirtualMicrophones.Playing(new AudioClip("ramp", ramp, 1, 44100), Now);
        var clip = mic.Start("", loop: true, 1, 44100)!;
        clock.Advance(1.0);
        Assert.Equal(0, mic.GetPosition("")); // one whole second: round once, back at the start

        var data = new float[2];
        Assert.True(clip.GetData(data, offset));

        // In C# the remainder keeps the sign of the offset, hence the added length: -1 gives
        // 44099, whose next sample is at 0, and 44105 gives 5.
        int expected = ((offset % 44100) + 44100) % 44100;
        Assert.Equal([ramp[expected], ramp[(expected + 1) % 44100]], data);
    }

    [Fact]
    public void A_sound_file_is_heard_at_its_own_pace_in_one_channel_at_the_rings_rate_then_silence()
    {
        // A stereo file at 22,050 Hz: left 0.5, right 0.1, for half a second.
        var stereo = Enumerable.Range(0, 22050).Select(i => i % 2 == 0 ? 0.5f : 0.1f).ToArray();
        var mic = Mic.Of(world);
        mic.Backend = VirtualMicrophones.Playing(new AudioClip("voice.wav", stereo, 2, 22050), Now);
        var clip = mic.Start("", loop: true, 1, 44100)!;

        clock.Advance(0.25);
        Assert.Equal(11025, mic.GetPosition(""));
        clock.Advance(0.5);
        Assert.Equal(33075, mic.GetPosition(""));

        var heard = new float[33075];
        clip.GetData(heard, 0);
        // The two channels average to (0.5 + 0.1) / 2 = 0.3, and half a second fills 22,050 places
        // of the ring. The 50 samples on either side of that edge are left out, where the change
        // of rate may blend sound and silence.
        Assert.All(heard[..22000], s => Assert.Equal(0.3f, s, 5));
        Assert.All(heard[22100..], s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(0.995f)]
    [InlineData(0.5f)]
    public void A_tone_reaches_its_peak_both_ways_in_every_forty_samples_for_its_time(float peak)
    {
        var mic = Mic.Of(world);
        mic.Backend = VirtualMicrophones.QuietRoom(Now);
        var clip = mic.Start("", loop: true, 1, 44100)!;

        Assert.True(mic.AddTone(peak, 0.1));
        clock.Advance(0.2);
        // The position itself is not needed; the call brings the ring up to date before it is
        // read.
        mic.GetPosition("");

        var heard = new float[8820];
        clip.GetData(heard, 0);
        // The tone lasts 0.1 s, or 4,410 samples: 110 whole windows of 40, each of which must
        // touch both peaks.
        for (int i = 0; i + 40 <= 4410; i += 40)
        {
            Assert.Equal(peak, heard[i..(i + 40)].Max(), 5);
            Assert.Equal(-peak, heard[i..(i + 40)].Min(), 5);
        }
        Assert.All(heard[4410..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_tone_without_a_recording_is_refused()
    {
        Assert.False(Mic.Of(world).AddTone(0.9f, 0.1));
    }

    [Fact]
    public void A_chosen_device_that_is_gone_gives_way_to_the_default_with_a_log_line()
    {
        var mic = Mic.Of(world);
        mic.Backend = VirtualMicrophones.QuietRoom(Now);
        mic.PreferredDevice = "USB headset";

        Assert.NotNull(mic.Start("", loop: true, 1, 44100));
        Assert.Equal(VirtualMicrophones.QuietRoomName, mic.DeviceInUse);
        Assert.Contains(log.Lines, l => l.Contains("'USB headset' is not there"));
    }

    [Fact]
    public void A_device_that_throws_while_recording_counts_as_lost()
    {
        var mic = Mic.Of(world);
        mic.Backend = new ThrowingBackend();
        mic.Start("", loop: true, 1, 44100);

        Assert.Equal(0, mic.GetPosition(""));
        Assert.False(mic.IsRecording(""));
        // Asking for the position and then the state reports the loss just once.
        Assert.Single(log.Lines, l => l.Contains("was lost (IOException: unplugged)"));
    }

    /// <summary>
    /// Backend and stream in one. It opens without trouble and goes on saying it is connected, so
    /// the exception from Read is the only sign of the loss.
    /// </summary>
    sealed class ThrowingBackend : ICaptureBackend, ICaptureStream
    {
        public IReadOnlyList<string> DeviceNames => ["flaky"];
        public ICaptureStream? Open(string deviceName, int sampleRate, out string failure)
        {
            failure = "";
            return this;
        }
        public string Name => "flaky";
        public bool IsConnected => true;
        public int Read(Span<float> into) => throw new IOException("unplugged");
        public void Dispose() { }
    }
}
