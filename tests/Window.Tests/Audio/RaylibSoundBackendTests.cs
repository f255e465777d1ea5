/*
 * Plays clips through the raylib backend and checks the result from two sides: the backend's own
 * voice state, and a recording of the null sink that has to turn loud or silent. The device
 * belongs to the window fixture, so the tests share one backend, world and log; they therefore
 * stop their voices or run them out, and compare voice counts with the count they found. Tone
 * synthesises the clips, Encode turns them into WAV or QOA bytes, and AtRate forges the sample
 * rate inside a QOA file.
 */
using Raylib_cs;
using Wuzzleroo.Desktop.Audio;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Audio;

/// <summary>Real sound on the null sink: what is played is heard, what is stopped falls silent.</summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibSoundBackendTests(WindowFixture window)
{
    readonly AudioDevice device = window.Audio;

    // Real audio takes its time through the server; this bounds a wait, it is no expectation of speed.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    // Longer than any wait, so silence after Stop cannot come from the clip simply ending.
    const float Long = 30f;

    /// <summary>
    /// Read through a property, so a backend that is null for want of a server is touched only when
    /// a test body runs, not when the class is constructed.
    /// </summary>
    RaylibSoundBackend Backend => device.Backend!;

    /// <summary>
    /// Makes a mono sine with a peak of 0.5. The length is cut to whole samples: 0.5 s gives 24000
    /// of them, and 440 Hz takes about 109 samples a cycle.
    /// </summary>
    static AudioClip Tone(string name, float seconds, float frequency = 440f)
    {
        const int rate = 48000;
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * frequency * i / rate);
        return new AudioClip(name, samples, 1, rate);
    }

    [WindowFact(WindowNeeds.Sound)]
    public void A_one_shot_is_heard_until_it_is_stopped()
    {
        // Checked first, so a device that did not open is reported as such and not as a ten-second
        // wait for sound.
        Assert.False(Backend.IsSilent, "raylib opened no audio device although the null sink runs");
        using var sink = device.Sink.Record();
        int voice = Backend.Play(Tone("tone", Long), 1f, loop: false);

        Assert.True(Backend.IsPlaying(voice));
        Assert.True(sink.WaitForSound(Patience), $"no sound reached the sink (loudness {sink.LatestLoudness(TimeSpan.FromMilliseconds(50))})");

        Backend.Stop(voice);
        Assert.False(Backend.IsPlaying(voice));
        Assert.True(sink.WaitForSilence(Patience), "the sink did not fall silent after Stop");
    }

    [WindowFact(WindowNeeds.Sound)]
    public void Stop_silences_every_overlapping_one_shot_of_a_clip()
    {
        var clip = Tone("roar", Long);
        using var sink = device.Sink.Record();
        // Each voice peaks at 0.6 of 0.5, that is 0.3, so three in phase add up to 0.9 and stay
        // below full scale.
        var voices = new[] { Backend.Play(clip, 0.6f, false), Backend.Play(clip, 0.6f, false), Backend.Play(clip, 0.6f, false) };

        Assert.Equal(3, voices.Distinct().Count());
        Assert.All(voices, v => Assert.True(Backend.IsPlaying(v)));
        Assert.True(sink.WaitForSound(Patience), "no sound reached the sink");

        // Two of three stopped: the last still sounds.
        Backend.Stop(voices[0]);
        Backend.Stop(voices[1]);
        Assert.True(Backend.IsPlaying(voices[2]));
        Assert.True(sink.WaitForSound(Patience), "the voice left playing fell silent too");

        Backend.Stop(voices[2]);
        Assert.All(voices, v => Assert.False(Backend.IsPlaying(v)));
        Assert.True(sink.WaitForSilence(Patience), "the sink did not fall silent after every voice stopped");
    }

    [WindowFact(WindowNeeds.Sound)]
    public void A_clip_is_loaded_once_and_a_full_pool_gives_way_to_the_newest_voice()
    {
        var clip = Tone("chirp", 5f);
        // Fills the clip's pool exactly. The five-second clip has to outlast the checks below, or
        // a voice that simply ended would look like one that gave way.
        var voices = Enumerable.Range(0, RaylibSoundBackend.VoicesPerClip).Select(_ => Backend.Play(clip, 0.1f, false)).ToList();
        var handle = clip.BackendHandle;
        Assert.NotNull(handle);
        Assert.All(voices, v => Assert.True(Backend.IsPlaying(v)));

        int newest = Backend.Play(clip, 0.1f, false);
        // The same handle after one play more than the pool holds shows that the loaded sound was
        // reused, not loaded again.
        Assert.Same(handle, clip.BackendHandle);
        Assert.False(Backend.IsPlaying(voices[0]), "the oldest voice should have given way");
        Assert.True(Backend.IsPlaying(newest));
        Assert.All(voices.Skip(1), v => Assert.True(Backend.IsPlaying(v)));

        // The list still holds the displaced voice, so Stop is also called with a voice that no
        // longer plays.
        foreach (var v in voices.Append(newest)) Backend.Stop(v);
        Assert.All(voices.Append(newest), v => Assert.False(Backend.IsPlaying(v)));
    }

    [WindowTheory(WindowNeeds.Sound)]
    [InlineData(".wav")]
    [InlineData(".qoa")]
    public void Encoded_clips_play_and_finished_voices_are_reclaimed(string format)
    {
        var tone = Tone("pcm", 0.5f);
        var clip = new AudioClip("encoded" + format, Encode(tone, format), format, tone.Length, 1, tone.SampleRate);
        using var sink = device.Sink.Record();
        // Other tests use the same backend, so the count is compared with this starting value and
        // not with zero.
        int voicesBefore = Backend.VoiceCount;

        int voice = Backend.Play(clip, 1f, false);
        Assert.Equal(voicesBefore + 1, Backend.VoiceCount);
        Assert.True(sink.WaitForSound(Patience), $"the {format} clip was not heard");

        // Update is driven by hand here, as no frame loop runs in the test; the deadline keeps a
        // voice that never ends from hanging it.
        var deadline = DateTime.UtcNow + Patience;
        while (Backend.IsPlaying(voice) && DateTime.UtcNow < deadline) Backend.Update();
        Assert.False(Backend.IsPlaying(voice), "a half-second clip never finished");
        // The loop exits as soon as the voice stops playing, which may be before an Update has
        // removed it from the count, so one more runs first.
        Backend.Update();
        Assert.Equal(voicesBefore, Backend.VoiceCount);
        Assert.True(sink.WaitForSilence(Patience));
    }

    [WindowFact(WindowNeeds.Sound)]
    public void Mute_and_category_volume_reach_a_voice_that_is_already_playing()
    {
        var world = device.World;
        var folder = Path.Combine(Path.GetTempPath(), "wz-audio-" + Guid.NewGuid().ToString("N"));
        using var preferences = new SoundPreferences(world.Sound, new SettingsStore(Path.Combine(folder, "settings.json"), world.Log));
        var player = new SceneObject(world, "narrator").AddComponent<SoundPlayer>();
        player.Category = SoundCategory.Speech;
        player.Clip = Tone("narration", Long);
        using var sink = device.Sink.Record();

        player.Play();
        Assert.True(sink.WaitForSound(Patience), "the narration was not heard");

        // The test steps no frame and calls no Update after the toggle, so the change has to reach
        // the sounding voice from the toggle itself.
        preferences.ToggleMute();
        Assert.True(sink.WaitForSilence(Patience), "mute did not silence the playing narration");
        Assert.True(player.IsPlaying, "mute silences; it does not stop");

        preferences.ToggleMute();
        Assert.True(sink.WaitForSound(Patience), "unmuting did not bring the narration back");

        world.Sound.SpeechVolume = 0f;
        Assert.True(sink.WaitForSilence(Patience), "speech volume 0 did not silence the narration");

        // The world is shared, so the volume goes back to 1 for the tests that follow.
        world.Sound.SpeechVolume = 1f;
        player.Stop();
        Assert.True(sink.WaitForSilence(Patience));
        // Delete throws when the folder is missing, so this line relies on the toggles having
        // saved settings there.
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The cases fail in different ways: WAV bytes without a RIFF header, a QOA file with the right
    /// magic but a sample count of 0 and no frames, and an extension that names no sound format.
    /// </summary>
    [WindowTheory(WindowNeeds.Sound)]
    [InlineData(".wav", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(".qoa", new byte[] { (byte)'q', (byte)'o', (byte)'a', (byte)'f', 0, 0, 0, 0 })]
    [InlineData(".exe", new byte[] { 1 })]
    public void A_clip_that_cannot_be_decoded_is_logged_and_plays_nothing(string format, byte[] bytes)
    {
        // The format is part of the name, so each case finds only its own line in the shared log.
        var clip = new AudioClip("broken" + format, bytes, format, 1f, 1, 48000);
        int voice = Backend.Play(clip, 1f, false);

        Assert.False(Backend.IsPlaying(voice));
        Assert.Contains(device.Log.Errors, line => line.Contains("broken" + format));
        Backend.Play(clip, 1f, false);
        Assert.Single(device.Log.Errors, line => line.Contains("broken" + format)); // tried once, not on every play
    }

    // Each of these crashed the process inside raylib's converter to the device's rate before it was refused.
    public static TheoryData<string, Func<AudioClip>> NoRealSound => new()
    {
        { "a sample rate of 44 Hz", () => new AudioClip("pcm", new float[1_000_000], 1, 44) },
        { "a sample rate of 44 Hz", () => new AudioClip("wav", WavCodec.Encode(new float[1_000_000], 1, 44), ".wav", 1f, 1, 44) },
        { "a sample rate of 44 Hz", () => new AudioClip("lying wav", WavCodec.Encode(new float[1_000_000], 1, 44), ".wav", 1f, 1, 48000) },
        { "a sample rate of 1 Hz", () => new AudioClip("qoa", AtRate(Encode(Tone("qoa", 0.5f), ".qoa"), 1), ".qoa", 1f, 1, 48000) },
        { "3 channels", () => new AudioClip("surround", new float[48000 * 3], 3, 48000) },
        { "a length of 180 s", () => new AudioClip("long", new float[8000 * 180], 1, 8000) },
    };

    /// <summary>
    /// The rate that counts is the one inside the encoded bytes: the "lying wav" declares 48000 but
    /// is expected to be refused for the 44 in its header. The cases pass factories, so the large
    /// sample arrays are built only when a case runs.
    /// </summary>
    [WindowTheory(WindowNeeds.Sound)]
    [MemberData(nameof(NoRealSound))]
    public void A_clip_that_is_no_real_sound_never_reaches_raylib_and_is_logged(string problem, Func<AudioClip> make)
    {
        var clip = make();
        int voice = Backend.Play(clip, 1f, false);

        Assert.False(Backend.IsPlaying(voice));
        Assert.Contains(device.Log.Errors, line => line.StartsWith($"Sound '{clip.Name}' is not played: {problem}"));
    }

    // A QOA file's rate stands in its header and in every frame's.
    static byte[] AtRate(byte[] qoa, int rate)
    {
        // Writes the rate as three bytes, highest first: 1 becomes 0, 0, 1.
        void Write(int at)
        {
            qoa[at] = (byte)(rate >> 16);
            qoa[at + 1] = (byte)(rate >> 8);
            qoa[at + 2] = (byte)rate;
        }
        // Frames start after the 8-byte file header. Each has its rate at offset 1 and its whole
        // size, header included, at offset 6: bytes 8 and 24 mean 2072, so the next frame is at
        // 2080. A size of 0 would never advance, so the input must be well formed. The array is
        // changed in place.
        for (int p = 8; p + 8 <= qoa.Length;)
        {
            Write(p + 1);
            p += (qoa[p + 6] << 8) | qoa[p + 7];
        }
        return qoa;
    }

    /// <summary>
    /// Needs a clip that holds raw samples. Any format other than ".wav" yields QOA bytes.
    /// </summary>
    static byte[] Encode(AudioClip pcm, string format)
    {
        var wav = WavCodec.Encode(pcm.Samples!, pcm.Channels, pcm.SampleRate);
        if (format == ".wav") return wav;
        // raylib's own QOA encoder makes the file: a real .qoa, not one of ours.
        var path = Path.Combine(Path.GetTempPath(), $"wz-{Guid.NewGuid():N}.qoa");
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        try
        {
            // ExportWave picks the encoder from the path's extension, so the temporary file has to
            // end in .qoa.
            Assert.True(Raylib.ExportWave(wave, path), "raylib could not write a QOA file");
            return File.ReadAllBytes(path);
        }
        finally
        {
            // The wave lives in native memory that the garbage collector does not free, so it is
            // released even when the export fails.
            Raylib.UnloadWave(wave);
            File.Delete(path);
        }
    }
}
