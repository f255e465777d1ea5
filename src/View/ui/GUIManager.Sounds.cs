using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.View.UI;

// The interface one-shots, all on the scene's "sound" player.
public partial class GUIManager
{
    /// <summary>Name of the scene object whose sound player plays the interface one-shots.</summary>
    public const string SoundObjectName = "sound";

    /// <summary>The player of every interface one-shot; found on the first frame.</summary>
    public SoundPlayer? soundEffect;

    /// <summary>Button click.</summary>
    public AudioClip? sndEft;

    /// <summary>Camera shutter.</summary>
    public AudioClip? sndShoot;

    /// <summary>Spray (colour) selection.</summary>
    public AudioClip? sndColor;

    /// <summary>Food throw.</summary>
    public AudioClip? sndThrow;

    /// <summary>Plays the button click.</summary>
    public void PlaySoundBtnEft() => PlayOneShot(sndEft);

    /// <summary>Plays the food throw.</summary>
    public void PlayThrowSound() => PlayOneShot(sndThrow);

    void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null) soundEffect?.PlayOneShot(clip);
    }

    void FindSoundEffect()
    {
        soundEffect = World.Objects.FindByName(SoundObjectName)?.GetComponent<SoundPlayer>();
        if (soundEffect is null) World.Log.Write($"No sound player on a scene object named '{SoundObjectName}': the interface stays silent.");
    }
}
