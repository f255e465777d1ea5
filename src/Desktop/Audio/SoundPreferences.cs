using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Desktop.Audio;

/// <summary>Remembers the speech volume, the effects volume and mute in the settings store: applies the stored
/// values when made, then writes every change the sound system reports.</summary>
public sealed class SoundPreferences : IDisposable
{
    /// <summary>Speech volume in percent, 0..100.</summary>
    public const string SpeechKey = "Sound_speech";

    /// <summary>Effects volume in percent, 0..100.</summary>
    public const string EffectsKey = "Sound_effects";

    /// <summary>1 while muted, 0 otherwise.</summary>
    public const string MutedKey = "Sound_muted";

    readonly SoundSystem sound;
    readonly SettingsStore store;

    /// <summary>Applies what the store holds to the sound system (keys it lacks leave the current values) and
    /// starts remembering changes.</summary>
    public SoundPreferences(SoundSystem sound, SettingsStore store)
    {
        this.sound = sound;
        this.store = store;
        if (store.HasKey(SpeechKey)) sound.SpeechVolume = Percent(store.GetInt(SpeechKey)) / 100f;
        if (store.HasKey(EffectsKey)) sound.EffectsVolume = Percent(store.GetInt(EffectsKey)) / 100f;
        if (store.HasKey(MutedKey)) sound.Muted = store.GetInt(MutedKey) != 0;
        sound.VolumesChanged += Remember;
        Remember();
    }

    /// <summary>Mutes when sound is on, unmutes when muted (the M key).</summary>
    public void ToggleMute() => sound.Muted = !sound.Muted;

    /// <summary>Stops remembering changes.</summary>
    public void Dispose() => sound.VolumesChanged -= Remember;

    // Writes only what differs, so a slider held still (or values just applied) costs no file writes;
    // a damaged value that was clamped on the way in is written back repaired.
    void Remember()
    {
        Write(SpeechKey, (int)MathF.Round(sound.SpeechVolume * 100f), sound.SpeechVolume != 1f);
        Write(EffectsKey, (int)MathF.Round(sound.EffectsVolume * 100f), sound.EffectsVolume != 1f);
        Write(MutedKey, sound.Muted ? 1 : 0, sound.Muted);
    }

    void Write(string key, int value, bool differsFromDefault)
    {
        if (store.HasKey(key) ? store.GetInt(key) != value : differsFromDefault) store.SetInt(key, value);
    }

    static int Percent(int stored) => Math.Clamp(stored, 0, 100);
}
