using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Engine.Sound;

/// <summary>The world's sound: the backend in use, the volumes of speech and effects, and mute.</summary>
public sealed class SoundSystem
{
    readonly World world;
    float speechVolume = 1f, effectsVolume = 1f;
    bool muted;
    ISoundBackend backend;
    // Voices that may still sound, with what their volume was made of, so a volume change reaches them.
    readonly Dictionary<int, (SoundCategory Category, float Volume)> voices = new();
    readonly List<int> finished = new();

    internal SoundSystem(World world)
    {
        this.world = world;
        backend = new RecordingSoundBackend(() => world.Time.NowPrecise);
    }

    /// <summary>Where sounds go. Defaults to a recorder; a window puts its audio device here.</summary>
    public ISoundBackend Backend
    {
        get => backend;
        set { backend = value; voices.Clear(); }
    }

    /// <summary>Volume of speech (narration, spoken prompts), 0..1.</summary>
    public float SpeechVolume { get => speechVolume; set { speechVolume = System.Math.Clamp(value, 0f, 1f); OnVolumesChanged(); } }

    /// <summary>Volume of effects, 0..1.</summary>
    public float EffectsVolume { get => effectsVolume; set { effectsVolume = System.Math.Clamp(value, 0f, 1f); OnVolumesChanged(); } }

    /// <summary>Silences everything while set.</summary>
    public bool Muted { get => muted; set { muted = value; OnVolumesChanged(); } }

    /// <summary>Raised when a volume or mute changes, so playing voices follow.</summary>
    public event Action? VolumesChanged;

    /// <summary>The volume a category plays at now, mute included.</summary>
    public float VolumeOf(SoundCategory category) =>
        muted ? 0f : category == SoundCategory.Speech ? speechVolume : effectsVolume;

    internal int Play(SoundPlayer player, AudioClip clip, float volume, bool loop)
    {
        world.Trace.Emit("sound", EventTrace.Field("player", player.Owner.Name), EventTrace.Field("clip", clip.Name));
        int voice = backend.Play(clip, Mix(volume, player.Category), loop);
        voices[voice] = (player.Category, volume);
        return voice;
    }

    internal void Update()
    {
        backend.Update();
        ForgetFinished();
    }

    float Mix(float volume, SoundCategory category) => System.Math.Clamp(volume * VolumeOf(category), 0f, 1f);

    void OnVolumesChanged()
    {
        ForgetFinished();
        foreach (var (voice, (category, volume)) in voices) backend.SetVolume(voice, Mix(volume, category));
        VolumesChanged?.Invoke();
    }

    void ForgetFinished()
    {
        foreach (var voice in voices.Keys)
            if (!backend.IsPlaying(voice)) finished.Add(voice);
        foreach (var voice in finished) voices.Remove(voice);
        finished.Clear();
    }
}
