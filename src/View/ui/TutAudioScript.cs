using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.View.UI;

/// <summary>The tutorial's prompt player on "Tut_audio": one operation per spoken prompt, each a one-shot on the
/// sound player of the same object, overlapping a prompt still sounding. Hiding the object silences it. The clips
/// are the current animal's (its package brings them, <see cref="TutorialPromptSet"/>).</summary>
public sealed class TutAudioScript : Behaviour
{
    public AudioClip? snd_tut_narr;
    public AudioClip? snd_tut_zoomin;
    public AudioClip? snd_tut_parttouch;
    public AudioClip? snd_tut_eattab;
    public AudioClip? snd_tut_nearthrow;
    public AudioClip? snd_tut_foodrefuse;
    public AudioClip? snd_tut_retryfood;
    public AudioClip? snd_tut_eatok;
    public AudioClip? snd_tut_plzwalk;
    public AudioClip? snd_tut_camera;
    public AudioClip? snd_tut_plzpose;
    public AudioClip? snd_tut_end;

    /// <summary>The player's own clip as <see cref="AllStopAudio"/> last found it.</summary>
    public AudioClip? curClip;

    /// <summary>Step 0: play the narration.</summary>
    public void ClickTutNarr() => Play(snd_tut_narr, nameof(snd_tut_narr));

    /// <summary>Step 1: come closer.</summary>
    public void ClickTutZoomin() => Play(snd_tut_zoomin, nameof(snd_tut_zoomin));

    /// <summary>Step 2: touch head, body and leg.</summary>
    public void ClickTutPartTouch() => Play(snd_tut_parttouch, nameof(snd_tut_parttouch));

    /// <summary>Step 5: press the camera button.</summary>
    public void ClickTutCamera() => Play(snd_tut_camera, nameof(snd_tut_camera));

    /// <summary>Step 6: photograph the pose.</summary>
    public void ClickTutPlzPose() => Play(snd_tut_plzpose, nameof(snd_tut_plzpose));

    /// <summary>Step 7: make it walk.</summary>
    public void ClickTutPlzWalk() => Play(snd_tut_plzwalk, nameof(snd_tut_plzwalk));

    /// <summary>Step 8: open the food strip.</summary>
    public void ClickTutEatTab() => Play(snd_tut_eattab, nameof(snd_tut_eattab));

    /// <summary>Step 9, from the food choice: throw it near the animal.</summary>
    public void ClickTutNearThrow() => Play(snd_tut_nearthrow, nameof(snd_tut_nearthrow));

    /// <summary>Step 10: the food was refused.</summary>
    public void ClickTutFoodRefues() => Play(snd_tut_foodrefuse, nameof(snd_tut_foodrefuse));

    /// <summary>Step 11: try the eatable food.</summary>
    public void ClickTutRetryFood() => Play(snd_tut_retryfood, nameof(snd_tut_retryfood));

    /// <summary>Step 12: the food is eaten.</summary>
    public void ClickTutEatOk() => Play(snd_tut_eatok, nameof(snd_tut_eatok));

    /// <summary>Step 13: the end.</summary>
    public void ClickTutEnd() => Play(snd_tut_end, nameof(snd_tut_end));

    /// <summary>Remembers the player's own clip (one-shots leave it alone) and stops everything on the player.</summary>
    public void AllStopAudio()
    {
        var player = Player();
        curClip = player?.Clip;
        player?.Stop();
    }

    void Play(AudioClip? clip, string field)
    {
        if (clip is null)
        {
            World.Log.Write($"Tut_audio: no clip in {field}; the prompt is not spoken.");
            return;
        }
        if (Player() is { } player) player.PlayOneShot(clip);
        else World.Log.Write($"Tut_audio: no sound player on '{Owner.Name}'; {field} is not spoken.");
    }

    SoundPlayer? Player() => GetComponent<SoundPlayer>();
}
