using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Sound;

/// <summary>Plays clips from a scene object: one clip with <see cref="Play"/>, any number of overlapping one-shots,
/// and <see cref="Stop"/> silences all of them. Silent while its object is inactive; deactivating it stops it.</summary>
public sealed class SoundPlayer : Behaviour
{
    readonly List<int> voices = new();
    int mainVoice;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>This player's volume, 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Whether <see cref="Play"/> loops.</summary>
    public bool Loop { get; set; }

    /// <summary>Speech or effects: which volume setting applies.</summary>
    public SoundCategory Category { get; set; }

    /// <summary>True while any sound of this player is heard.</summary>
    public bool IsPlaying
    {
        get
        {
            voices.RemoveAll(v => !World.Sound.Backend.IsPlaying(v));
            return voices.Count > 0;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what <see cref="Play"/> played before.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        if (mainVoice != 0) World.Sound.Backend.Stop(mainVoice);
        mainVoice = World.Sound.Play(this, Clip, Volume, Loop);
        voices.Add(mainVoice);
    }

    /// <summary>Plays a clip once on top of whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        voices.Add(World.Sound.Play(this, clip, Volume * volumeScale, false));
    }

    /// <summary>Stops every sound of this player, one-shots included.</summary>
    public void Stop()
    {
        foreach (var v in voices) World.Sound.Backend.Stop(v);
        voices.Clear();
        mainVoice = 0;
    }

    /// <inheritdoc />
    protected internal override void OnDisabled() => Stop();

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Stop();
}
