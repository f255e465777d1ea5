/*
 * Checks that volume and mute changes on the world's sound system reach voices already playing.
 * Build wires two players, one per category, to a recording backend that makes no sound. The tests
 * then play clips, change settings and read back the last volume sent to each voice. Voices are
 * numbered from 1 in the order they start, so the order of the PlayOneShot calls decides which
 * number belongs to which player.
 */
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Engine.Tests.Sound;

public class SoundSystemVolumeTests
{
    /// <summary>Keeps each voice's last volume and lets a test end a voice.</summary>
    sealed class VolumeBackend : ISoundBackend
    {
        public readonly Dictionary<int, float> Volumes = new();
        public readonly HashSet<int> Ended = new();
        int next;
        public int Play(AudioClip clip, float volume, bool loop) { Volumes[++next] = volume; return next; }
        public void Stop(int voice) => Ended.Add(voice);
        public bool IsPlaying(int voice) => Volumes.ContainsKey(voice) && !Ended.Contains(voice);
        /// <summary>
        /// Records the volume even for an ended voice, so a stray update to one shows up in the
        /// dictionary.
        /// </summary>
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
        public void Update() { }
    }

    static readonly AudioClip Clip = new("beep", new float[480], 1, 48000);

    static (World, VolumeBackend, SoundPlayer speech, SoundPlayer effects) Build()
    {
        var world = new World(new ManualClock());
        var backend = new VolumeBackend();
        world.Sound.Backend = backend;
        var speech = new SceneObject(world, "narrator").AddComponent<SoundPlayer>();
        speech.Category = SoundCategory.Speech;
        var effects = new SceneObject(world, "lion").AddComponent<SoundPlayer>();
        effects.Category = SoundCategory.Effects;
        effects.Volume = 0.5f;
        return (world, backend, speech, effects);
    }

    [Fact]
    public void Playing_voices_follow_category_volumes_and_mute()
    {
        var (world, backend, speech, effects) = Build();
        world.Sound.SpeechVolume = 0.8f;
        speech.PlayOneShot(Clip);
        effects.PlayOneShot(Clip, 0.5f);
        Assert.Equal(0.8f, backend.Volumes[1], 3);
        // Player volume 0.5 times one-shot volume 0.5 gives 0.25; an effects volume of 0.4 later
        // brings it to 0.1.
        Assert.Equal(0.25f, backend.Volumes[2], 3);

        world.Sound.EffectsVolume = 0.4f;
        Assert.Equal(0.8f, backend.Volumes[1], 3);
        Assert.Equal(0.1f, backend.Volumes[2], 3);

        world.Sound.Muted = true;
        Assert.Equal(0f, backend.Volumes[1]);
        Assert.Equal(0f, backend.Volumes[2]);

        // Both volumes must come back without being set again, so muting may not overwrite the
        // category settings.
        world.Sound.Muted = false;
        Assert.Equal(0.8f, backend.Volumes[1], 3);
        Assert.Equal(0.1f, backend.Volumes[2], 3);
    }

    [Fact]
    public void Finished_voices_are_left_alone()
    {
        var (world, backend, speech, _) = Build();
        speech.PlayOneShot(Clip);
        // Ends the voice in the backend alone; the tick then runs before the volume changes.
        backend.Ended.Add(1);
        world.Tick();
        world.Sound.SpeechVolume = 0.3f;
        Assert.Equal(1f, backend.Volumes[1]);
    }
}
