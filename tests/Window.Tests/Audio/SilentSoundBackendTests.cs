/*
 * Puts a sound backend opened without a device through play, volume, update and stop, and checks
 * that it hands out voices, plays none of them and logs a single line.
 */
using Wuzzleroo.Desktop.Audio;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Window.Tests.Audio;

public sealed class SilentSoundBackendTests
{
    [Fact]
    public void Without_an_audio_device_the_program_runs_on_silently_and_says_so_once()
    {
        var world = new World(new ManualClock());
        var log = new MemoryLogSink();
        // Attached before the backend is created, so a message logged during its construction is
        // caught too.
        world.Log.AddSink(log);
        using var backend = new RaylibSoundBackend(world.Log, openDevice: false);
        var clip = new AudioClip("tone", new float[4800], 1, 48000);

        var voices = new[] { backend.Play(clip, 1f, false), backend.Play(clip, 1f, true) };
        backend.SetVolume(voices[0], 0.5f);
        backend.Update();
        backend.Stop(voices[1]);

        Assert.True(backend.IsSilent);
        Assert.NotEqual(voices[0], voices[1]);
        Assert.All(voices, v => Assert.False(backend.IsPlaying(v)));
        Assert.Null(clip.BackendHandle);
        // Comparing the whole list fails on a repeated message as well as on a missing one.
        Assert.Equal([RaylibSoundBackend.UnavailableMessage], log.Lines);
    }
}
