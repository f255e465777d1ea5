using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Engine.Sound;

/// <summary>The world's sound: the backend in use, the volumes of speech and effects, and mute.</summary>
public sealed class SoundSystem
{
    readonly World world;
    float speechVolume = 1f, effectsVolume = 1f;
    bool muted;

    internal SoundSystem(World world)
    {
        this.world = world;
        Backend = new RecordingSoundBackend(() => world.Time.NowPrecise);
    }

    /// <summary>Where sounds go. Defaults to a recorder; a window puts its audio device here.</summary>
    public ISoundBackend Backend { get; set; }

    /// <summary>Volume of speech (narration, spoken prompts), 0..1.</summary>
    public float SpeechVolume { get => speechVolume; set { speechVolume = System.Math.Clamp(value, 0f, 1f); VolumesChanged?.Invoke(); } }

    /// <summary>Volume of effects, 0..1.</summary>
    public float EffectsVolume { get => effectsVolume; set { effectsVolume = System.Math.Clamp(value, 0f, 1f); VolumesChanged?.Invoke(); } }

    /// <summary>Silences everything while set.</summary>
    public bool Muted { get => muted; set { muted = value; VolumesChanged?.Invoke(); } }

    /// <summary>Raised when a volume or mute changes, so playing voices follow.</summary>
    public event Action? VolumesChanged;

    /// <summary>The volume a category plays at now, mute included.</summary>
    public float VolumeOf(SoundCategory category) =>
        muted ? 0f : category == SoundCategory.Speech ? speechVolume : effectsVolume;

    internal int Play(SoundPlayer player, AudioClip clip, float volume, bool loop)
    {
        world.Trace.Emit("sound", EventTrace.Field("player", player.Owner.Name), EventTrace.Field("clip", clip.Name));
        return Backend.Play(clip, System.Math.Clamp(volume * VolumeOf(player.Category), 0f, 1f), loop);
    }

    internal void Update() => Backend.Update();
}
