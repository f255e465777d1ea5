using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Animal;

/// <summary>The behaviour model every animal species shares. It lives on the animal's root, owns the animal's data and
/// drives <see cref="Global.lionState"/> through touch, walking, feeding, narration, roar, appearance and pose. Each
/// species derives from it, writes its data before the shared operations and supplies the timed sequences and walk
/// steps this model starts by name (<see cref="AnimalSequences"/>). The work is split by subject into the partial
/// files beside this one.</summary>
public abstract partial class StateBaseControl : Behaviour
{
    /// <summary>Name of the scene object that carries the interface controller.</summary>
    public const string GuiObjectName = "GUI";

    /// <summary>The camera comes this close (horizontally) to make the animal roar.</summary>
    public const float ProximityRoarDistance = 1.8f;

    public GUIManager? gui;
    public Transform? transLookatTarget;
    public Transform? transLookatObj;
    public List<Transform> foodDropPos = new();
    public int selectedFoodDropPosIndex;
    public float firingAngle = 45f;
    public float gravity = 3f;
    public float appearDistance = 2.5f;
    public float moveSpeed = 1f;
    public float rotateSpeed = 2f;
    public float deltaRotateAngle = 5f;
    public string? strJawName = "empty";
    public string? strBodyName;
    public string? strBodyName2 = "empty";
    public string? strLegName1;
    public string? strLegName2;
    public string? strLegName3 = "empty";
    public string? guideTouchHead_path;
    public string? guideTouchBody_path;
    public string? guideTouchLeg_path;
    public string? walkingFinger_path;
    public float fZoominTime;
    public float lastDistance;
    public bool bLongTouch;
    public Vector3 deltaPos;
    public Vector3 hitPosition;
    public Transform? Target;
    public Transform? Projectile;
    public Transform? StartTransform;
    public bool bThrowing;
    public bool bDropped;
    public int nRotatedTargetSmoothState;
    public int nRotateSmoothStateAfterDrop;
    public Vector3 startPosofTransLookatTarget;
    public Vector3 targetResult;
    public Vector3 orignForward;
    public float currentLerpDistance;
    public float smoothRotateSpeed = 0.05f;
    public bool bEatable;
    public int food_eatble;
    public int food_refuse;
    public bool pose_walking_finish;
    public float partTouchDelayTime_head;
    public float partTouchDelayTime_body;
    public float partTouchDelayTime_leg;
    public float ZoominDelayTime;
    public bool flag_checkwalkingfinger;
    public int tut_index;
    public bool walkFinished;

    // The virtual operations, in slot order. Each species overrides some of them with one pattern: write its data,
    // then call the operation here.

    /// <summary>Long press on the animal: start the drag.</summary>
    public virtual void LeanOld() => StartDrag();

    /// <summary>Finger lifted: end the drag.</summary>
    public virtual void LeanFingerUp() => EndDrag();

    /// <summary>Proximity roar: roars when the camera crosses into <see cref="ProximityRoarDistance"/> (horizontal
    /// distance, both comparisons strict) while the animal is idle. Runs on every physics step.</summary>
    public virtual void ChangeState()
    {
        var camera = Global.sceneCamera;
        if (camera is null || camera.IsDestroyed) return;
        var c = camera.Transform.Position;
        var a = Transform.Position;
        float d = Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(a.X, a.Z));
        if (d < ProximityRoarDistance && lastDistance > ProximityRoarDistance && Global.lionState == Global.state.idle)
            PlayRoarAni();
        lastDistance = d;
    }

    /// <summary>Roar.</summary>
    public virtual void PlayRoarAni() => Roar();

    /// <summary>Take up the chosen food and hold it in front of the camera.</summary>
    public virtual void EattingIdleSet() => TakeUpFood();

    /// <summary>Tap: head, body, leg or floor.</summary>
    public virtual void LeanTap() => Tap();

    /// <summary>The entrance: walk in, roar, then idle (and the tutorial when it is due).</summary>
    public virtual void PlayAppearAni() => StartSequence(AnimalSequences.AppearAni, AppearAni());

    /// <summary>Hook of the tutorial replay, before the animal walks in again; the species play their appear walk.</summary>
    public virtual void TutReappear() { }

    /// <summary>Throws the held food toward <see cref="foodDropPos"/>[<paramref name="directionIndex"/>].</summary>
    public virtual void ThrowingFood(int directionIndex) => StartSequence(ProjectileSequence, SimulateProjectile(directionIndex));

    /// <summary>Start the narration.</summary>
    public virtual void PlayNarr() => StartNarration();

    /// <summary>Stop the narration.</summary>
    public virtual void StopNarr() => StopNarration();

    /// <summary>End the photo pose (the species has started its pose-end sequence first).</summary>
    public virtual void PoseFinish() => FinishPose();

    /// <summary>Begin the photo pose.</summary>
    public virtual void PoseStart() => StartPose();

    /// <summary>The guided tutorial's step machine: starts step <paramref name="index"/> (0 to 8, 10 and 12; any other
    /// index does nothing) when the animal is in the state the step needs.</summary>
    public virtual void TutorialCtrl(int index) => TutorialStep(index);

    // What the species supply.

    /// <summary>The species' timed sequence for a name of <see cref="AnimalSequences.SpeciesSequences"/>, or null
    /// when it has none of that name.</summary>
    protected abstract IEnumerator? SpeciesSequence(string name);

    /// <summary>The species' walk step for <see cref="AnimalSequences.MoveForward"/> or
    /// <see cref="AnimalSequences.MoveBackward"/>, or null.</summary>
    protected abstract Action? WalkStep(string name);

    /// <summary>Starts the species' sequence of a contract name, stoppable by that name.</summary>
    protected void StartSpeciesSequence(string name)
    {
        var routine = SpeciesSequence(name);
        if (routine is null)
        {
            World.Log.Error($"{GetType().Name} has no sequence {name}.");
            return;
        }
        StartSequence(name, routine);
    }

    /// <summary>Repeats the species' walk step of a name every <paramref name="interval"/> seconds, beginning at once,
    /// until <see cref="Behaviour.CancelRepeat"/> with the same name.</summary>
    protected void RepeatWalkStep(string name, float interval)
    {
        var step = WalkStep(name);
        if (step is null)
        {
            World.Log.Error($"{GetType().Name} has no walk step {name}.");
            return;
        }
        Repeat(name, step, 0f, interval);
    }

    // Lifecycle.

    /// <inheritdoc />
    protected sealed override void OnCreate() =>
        gui = World.Find(GuiObjectName)?.GetComponent<GUIManager>();

    /// <summary>The base logs the state every frame; every species replaces this with an empty step.</summary>
    protected override void OnFrame() => World.Log.Write("StateBAse state : " + Global.lionState);

    /// <summary>Returns the animal to idle: the "idle" trigger unless the animation leads back by itself, and the
    /// buttons enabled again outside the tutorial (the tutorial switches them itself).</summary>
    public void GotoIdleState()
    {
        if (Global.lionState is not (Global.state.narr or Global.state.eatidle or Global.state.roar or Global.state.sit
            or Global.state.sneak or Global.state.yawn or Global.state.refuse))
            SetTrigger("idle");
        Global.lionState = Global.state.idle;
        if (Global.tutorial_state == 1) gui?.InteractableButtons(true);
    }

    // The model object (child 0) carries the animator and the sound board.

    /// <summary>The model object: the first child of the animal's root.</summary>
    protected SceneObject? Model => Transform.ChildCount > 0 ? Transform.GetChild(0).Owner : null;

    /// <summary>The animation state machine of the model object.</summary>
    protected Animator? ModelAnimator => Model?.GetComponent<Animator>();

    /// <summary>The sound board of the model object.</summary>
    protected CommonStateControl? SoundBoard => Model?.GetComponent<CommonStateControl>();

    /// <summary>Sets an animation trigger on the model object.</summary>
    protected void SetTrigger(string name) => ModelAnimator?.SetTrigger(name);

    /// <summary>Resets an animation trigger on the model object.</summary>
    protected void ResetTrigger(string name) => ModelAnimator?.ResetTrigger(name);
}
