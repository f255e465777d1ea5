namespace Wuzzleroo.Engine.Sound;

/// <summary>Plays sounds: an audio device, a recorder for tests, or nothing.</summary>
public interface ISoundBackend
{
    /// <summary>Starts a clip at a volume (0..1, category and mute already applied); returns a voice id.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>True while a voice sounds.</summary>
    bool IsPlaying(int voice);

    /// <summary>Changes a playing voice's volume.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Called once per frame.</summary>
    void Update();
}
