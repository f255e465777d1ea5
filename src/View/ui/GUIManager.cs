using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.View.UI;

/// <summary>The main interface of the main scene, on "_MainScene/GUI": the painter and every animal controller switch
/// its buttons. This file holds what every phase shares: the painter, the first frame, the interface one-shots and the
/// tap effect. The animal phase's buttons with the capture panel, the food strip, the painting phase and the tutorial
/// overlay's captions each have a part of their own.</summary>
public partial class GUIManager : Behaviour
{
    /// <summary>Name of the scene object whose sound player plays the interface one-shots.</summary>
    public const string SoundObjectName = "sound";

    /// <summary>The painter, whose paint tools and forwarders the controls reach.</summary>
    public TexturePainter? painter;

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

    /// <summary>The tap effect placed at the pointer.</summary>
    public SceneObject? goEff;

    /// <summary>The floor collider the tap effect belongs to.</summary>
    public Collider? groundCollider;

    /// <summary>The first frame: the sound player found, the food picture's place stored, the controls with nothing
    /// bound to them put away.</summary>
    protected override void OnStart()
    {
        FindSoundEffect();
        StoreFeedPosition();
        HideUnboundControls();
    }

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

    /// <summary>Moves the tap effect to the pointer and restarts it.</summary>
    public void ShowClickEffect()
    {
        if (goEff is null) return;
        UILayout.SetScreenPosition(goEff, PointerPosition());
        goEff.SetActive(false);
        goEff.SetActive(true);
    }

    /// <summary>Writes the animal's current state to the log.</summary>
    public void debugclick() => World.Log.Write("current state = " + Global.lionState);

    /// <summary>Completes once <paramref name="delay"/> seconds of real (unscaled) time have passed, checking once
    /// per frame.</summary>
    public IEnumerator Wait(float delay)
    {
        double end = World.Time.UnscaledNow + delay;
        while (World.Time.UnscaledNow < end) yield return Engine.Timing.Wait.NextFrame;
    }

    Vector2 PointerPosition()
    {
        var input = World.Input;
        return input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
    }
}
