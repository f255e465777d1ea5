/*
 * Plays made-up clips through SoundPlayer or straight into the recording backend, which keeps a
 * list of voices where a test can inspect them. Voices end by world time, so the tests move the
 * world on with Frame or Run before asking what still sounds. The last test stands apart and
 * checks the WAV codec alone.
 */
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Engine.Tests.Sound;

public class SoundPlayerTests
{
    /// <summary>
    /// Silent mono at 100 samples a second, so half a second is 50 samples and the arrays stay
    /// small.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 1, 100);

    [Fact]
    public void OneShotsOverlapAndStopSilencesThemAll()
    {
        using var t = new TestWorld();
        var recorder = (RecordingSoundBackend)t.World.Sound.Backend;
        var player = new SceneObject(t.World, "board").AddComponent<SoundPlayer>();
        player.PlayOneShot(Clip("roar", 2f));
        t.Frame();
        player.PlayOneShot(Clip("yawn", 2f));
        // A second one-shot does not cut off the first, which has most of its two seconds left.
        Assert.Equal(2, recorder.Sounding.Count());
        Assert.True(player.IsPlaying);
        player.Stop();
        Assert.Empty(recorder.Sounding);
        Assert.False(player.IsPlaying);
    }

    // A headless run plays its sounds into the recorder for hours: every clip it ever played stayed alive with it.
    [Fact]
    public void TheRecorderOfALongRunLetsOldFinishedVoicesGoAndKeepsThoseStillSounding()
    {
        using var t = new TestWorld();
        var recorder = (RecordingSoundBackend)t.World.Sound.Backend;
        int loop = recorder.Play(Clip("wind", 1f), 1f, loop: true);
        int last = 0;
        // Twice the limit is played, so the recorder must have let old voices go by the end.
        for (int i = 0; i < 2 * RecordingSoundBackend.MaxRemembered; i++)
        {
            last = recorder.Play(Clip("step", 0.01f), 1f, loop: false);
            t.Frame();
        }

        // The extra one is the looping voice, which is kept beyond the limit because it still
        // sounds. It also keeps its place at the front, being the oldest.
        Assert.Equal(RecordingSoundBackend.MaxRemembered + 1, recorder.Played.Count);
        Assert.Equal(loop, recorder.Played[0].Id);
        Assert.True(recorder.IsPlaying(loop));
        Assert.Equal(last, recorder.Played[^1].Id);
        recorder.Stop(last);
        Assert.False(recorder.IsPlaying(last));
    }

    [Fact]
    public void AClipSoundsForItsLengthOfWorldTime()
    {
        using var t = new TestWorld();
        var player = new SceneObject(t.World, "board").AddComponent<SoundPlayer>();
        player.PlayOneShot(Clip("roar", 0.5f));
        t.Run(0.4);
        Assert.True(player.IsPlaying);
        // Brings the total to 0.6 s, past the clip's half second.
        t.Run(0.2);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void AnInactivePlayerIsSilentAndDeactivationStopsIt()
    {
        using var t = new TestWorld();
        var recorder = (RecordingSoundBackend)t.World.Sound.Backend;
        var o = new SceneObject(t.World, "board");
        var player = o.AddComponent<SoundPlayer>();
        player.PlayOneShot(Clip("roar", 2f));
        o.SetActive(false);
        Assert.Empty(recorder.Sounding);
        player.PlayOneShot(Clip("again", 2f));
        // The play on the inactive object never reached the backend; only the first clip is on
        // record.
        Assert.Single(recorder.Played);
    }

    [Fact]
    public void CategoryVolumesAndMuteApplyAndPlaysAreTraced()
    {
        using var t = new TestWorld();
        var events = new List<string>();
        // Each sound event is noted as player and clip, the player going by its object's name.
        t.World.Trace.Subscribe(e => { if (e.Kind == "sound") events.Add($"{e["player"]}:{e["clip"]}"); });
        var recorder = (RecordingSoundBackend)t.World.Sound.Backend;
        var player = new SceneObject(t.World, "narrator").AddComponent<SoundPlayer>();
        player.Category = SoundCategory.Speech;
        t.World.Sound.SpeechVolume = 0.5f;
        player.PlayOneShot(Clip("narr", 1f));
        t.World.Sound.Muted = true;
        player.PlayOneShot(Clip("narr2", 1f));
        // The recorded volume is the one in force when the clip was played, so muting afterwards
        // leaves it at 0.5.
        Assert.Equal(0.5f, recorder.Played[0].Volume);
        // A muted play is still recorded and traced, only at volume zero.
        Assert.Equal(0f, recorder.Played[1].Volume);
        Assert.Equal(new[] { "narrator:narr", "narrator:narr2" }, events);
    }

    [Fact]
    public void WavFilesRoundTrip()
    {
        // With two channels these four values are two interleaved frames, and Samples counts
        // values, not frames.
        var samples = new[] { 0f, 0.5f, -0.5f, 0.25f };
        var clip = WavCodec.Decode("x", WavCodec.Encode(samples, 2, 8000));
        Assert.Equal(2, clip.Channels);
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(samples.Length, clip.Samples!.Length);
        // Compared to three decimals, which leaves room for rounding in the encoded samples.
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], clip.Samples[i], 3);
        Assert.Throws<InvalidDataException>(() => WavCodec.Decode("bad", new byte[] { 1, 2, 3 }));
    }
}
