using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Animal;

/// <summary>The animal's sound board, on the model object beside its animator: plays the animal's clips as one-shots
/// on the sound player of the same object, for the state model and for the model's animation events, and carries the
/// two jaw points eaten food is attached to. Its stops cut everything on the player, one-shots included.</summary>
public sealed class CommonStateControl : Behaviour
{
    public AudioClip? sndjaw;
    public AudioClip? sndleg;
    public AudioClip? sndbody;
    public AudioClip? sndeat;
    public AudioClip? sndroar;
    public AudioClip? sndappear;
    public AudioClip? sndnarr;
    public AudioClip? sndtouch;
    public AudioClip? sndrefuse;
    public GUIManager? gui;
    public Transform? transJaw;
    public Transform? transJaw2;
    public SceneObject? goSelectedFloor;

    SoundPlayer? player;

    /// <summary>The sound player every clip plays on; one is added when the model object has none.</summary>
    public SoundPlayer Player => player is { IsDestroyed: false } p ? p : player = GetComponent<SoundPlayer>() ?? Owner.AddComponent<SoundPlayer>();

    /// <inheritdoc />
    protected override void OnCreate() => _ = Player;

    /// <inheritdoc />
    protected override void OnStart() => gui = World.Find(StateBaseControl.GuiObjectName)?.GetComponent<GUIManager>();

    /// <summary>Yawn (head touch).</summary>
    public void ClickYawn() => Player.PlayOneShot(sndjaw);

    /// <summary>Body touch.</summary>
    public void ClickBody() => Player.PlayOneShot(sndbody);

    /// <summary>Leg touch.</summary>
    public void ClickLeg() => Player.PlayOneShot(sndleg);

    /// <summary>Eating (an animation event of the model).</summary>
    public void ClickEat() => Player.PlayOneShot(sndeat);

    /// <summary>Roar (an animation event of the model).</summary>
    public void ClickRoar() => Player.PlayOneShot(sndroar);

    /// <summary>The entrance.</summary>
    public void PlayAppearSound() => Player.PlayOneShot(sndappear);

    /// <summary>The spoken narration; the animal talks it (jaw and caption) where it can.</summary>
    public void PlayNarr()
    {
        Player.PlayOneShot(sndnarr);
        GetComponent<NarrationTalk>()?.Begin(sndnarr);
    }

    /// <summary>Stops the narration, and with it everything else on the player.</summary>
    public void StopNarr() => StopAudio();

    /// <summary>The touch sound of every part touch.</summary>
    public void PlayTouch() => Player.PlayOneShot(sndtouch);

    /// <summary>Refusal (an animation event of the model).</summary>
    public void PlayRefuse() => Player.PlayOneShot(sndrefuse);

    /// <summary>Called at the drag's start and end; the floor selection it once showed is not part of the game.</summary>
    public void ShowSelectedFloor(bool bShow) { }

    /// <summary>Stops everything on the player (an animation event or an interface control).</summary>
    public void StopAudio()
    {
        Player.Stop();
        GetComponent<NarrationTalk>()?.End();
    }
}
