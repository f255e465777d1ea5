using Raylib_cs;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Desktop.Audio;

/// <summary>Plays clips on raylib's audio device. A clip becomes a sound once (kept on its backend handle); each
/// voice takes one of the clip's aliases, so one-shots of the same clip overlap. Without an audio device it runs
/// silently: voices get ids but never sound.</summary>
public sealed class RaylibSoundBackend : ISoundBackend, IDisposable
{
    /// <summary>How many voices of one clip sound at once; one more takes over the oldest.</summary>
    public const int VoicesPerClip = 8;

    /// <summary>The line logged once when no audio device opens.</summary>
    public const string UnavailableMessage = "Audio device unavailable: running silently";

    sealed record Voice(ClipSounds Sounds, int Slot, bool Loop)
    {
        public Sound Sound => Sounds[Slot];
    }

    readonly PlatformLog log;
    readonly bool ownsDevice;
    readonly Dictionary<int, Voice> voices = new();
    readonly List<(AudioClip Clip, ClipSounds Sounds)> loaded = new();
    readonly List<int> finished = new();
    int lastVoice;
    bool disposed;

    /// <summary>Opens the audio device (or shares one already open); logs once and runs silently when none opens.</summary>
    public RaylibSoundBackend(PlatformLog log) : this(log, openDevice: true) { }

    internal RaylibSoundBackend(PlatformLog log, bool openDevice)
    {
        this.log = log;
        if (openDevice && !Raylib.IsAudioDeviceReady())
        {
            AlsaMessages.Quiet();
            Raylib.InitAudioDevice();
            ownsDevice = Raylib.IsAudioDeviceReady();
        }
        IsSilent = !openDevice || !Raylib.IsAudioDeviceReady();
        if (IsSilent) log.Write(UnavailableMessage);
    }

    /// <summary>True when there is no audio device: nothing sounds.</summary>
    public bool IsSilent { get; }

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = ++lastVoice;
        if (IsSilent || disposed) return id;
        var sounds = SoundsOf(clip);
        if (!sounds.IsPlayable) return id;

        int slot = sounds.FreeSlot();
        if (slot < 0)
        {
            Stop(sounds.OldestVoice());
            slot = sounds.FreeSlot();
        }
        var sound = sounds[slot];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        sounds.Assign(slot, id);
        voices[id] = new Voice(sounds, slot, loop);
        return id;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        v.Sounds.Release(v.Slot);
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Gives the slots of finished voices back to their clips and starts loops over.</summary>
    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    /// <summary>Number of voices that hold a sound (sounding, or finished and not yet reclaimed by <see cref="Update"/>).</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Stops everything, unloads every sound and closes the device if this backend opened it.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        voices.Clear();
        foreach (var (clip, sounds) in loaded)
        {
            sounds.Unload();
            if (ReferenceEquals(clip.BackendHandle, sounds)) clip.BackendHandle = null;
        }
        loaded.Clear();
        if (ownsDevice) Raylib.CloseAudioDevice();
    }

    // A handle left by another backend (an earlier device) is not ours to use: the clip is loaded again.
    ClipSounds SoundsOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSounds mine && mine.Owner == this) return mine;
        var sounds = new ClipSounds(this, ClipSoundLoader.Load(clip, log), VoicesPerClip);
        clip.BackendHandle = sounds;
        loaded.Add((clip, sounds));
        return sounds;
    }
}
