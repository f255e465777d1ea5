using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Animal;

// Touch: taps on head, body, legs and floor, the long-press drag, the head's look-at switch.
public abstract partial class StateBaseControl
{
    /// <summary>The physics layer under the animal that the drag casts against.</summary>
    public const string DragLayer = "Shadow";

    /// <summary>Name fragment of the tutorial's walking target.</summary>
    public const string WalkingTargetName = "Tut_walking_target";

    // The floor tap and the drag reach this far from the camera; the body-touch effect a little further.
    const float TouchReach = 100f;
    const float EffectReach = 9999f;

    /// <summary>The pointer (mouse or first finger) in pixels from the bottom-left.</summary>
    protected Vector2 Pointer => World.Input.MousePosition;

    /// <summary>The scene's main camera: the one marked main, else the AR camera content loading handed over (the
    /// first screen camera could be the interface's or the backdrop's).</summary>
    protected Camera? MainCamera => Camera.Main(World) is { } main && (main.IsMain || main.Owner.Name == "Main Camera")
        ? main
        : Global.sceneCamera ?? Camera.Main(World);

    /// <summary>The name of the object whose collider is first under the pointer, seen from the main camera; empty
    /// when nothing is hit.</summary>
    public string GetClickedObject()
    {
        var camera = MainCamera;
        if (camera is null) return "";
        return World.Physics.Raycast(camera, Pointer, out var hit) ? hit.SceneObject.Name : "";
    }

    /// <summary>Shows the body-touch effect where the pointer meets the scene (the effect hides itself).</summary>
    public void ShowBodyTouchEffect()
    {
        var camera = MainCamera;
        if (camera is null || Global.effBodyTouch is not { IsDestroyed: false } effect) return;
        if (!World.Physics.Raycast(camera, Pointer, out var hit, EffectReach)) return;
        effect.Transform.Position = hit.Point;
        effect.SetActive(true);
    }

    /// <summary>The head reaction: yawn.</summary>
    public void ClickJaw()
    {
        ShowBodyTouchEffect();
        SetTrigger("yawn");
        Global.lionState = Global.state.yawn;
        gui?.InteractableButtons(false);
        SoundBoard?.PlayTouch();
        SoundBoard?.ClickYawn();
        StartSpeciesSequence(AnimalSequences.StopYawn);
    }

    /// <summary>Switches the head's look-at constraint on or off.</summary>
    public void SetLookAtActivate(bool bActive)
    {
        var constraint = transLookatObj?.Owner.GetComponent<LookAtConstraint>();
        if (constraint is null)
        {
            World.Log.Write("There are no LookAtConstraint component.");
            return;
        }
        constraint.IsActive = bActive;
    }

    /// <summary>Switches the head's look-at constraint off.</summary>
    public void ReleaseLookat() => SetLookAtActivate(false);

    void Tap()
    {
        if (Global.lionState != Global.state.idle || !Global.gIsCharacterShown) return;
        // The head test comes first, so a collider whose name holds both the jaw and the body fragment is the head.
        if (Contains(GetClickedObject(), strJawName)) HeadTap();
        else if (Contains(GetClickedObject(), strBodyName)) BodyTap();
        else if (IsLeg(GetClickedObject())) LegTap();
        else FloorTap();
    }

    bool IsLeg(string name) => Contains(name, strLegName1) || Contains(name, strLegName2) || Contains(name, strLegName3);

    // Case-sensitive substring test; an unset fragment matches nothing.
    static bool Contains(string name, string? fragment) => fragment is not null && name.Contains(fragment, StringComparison.Ordinal);

    void HeadTap()
    {
        bool tutorial = Global.tutorial_state == 0;
        if (tutorial)
        {
            // Once touched, the head is done with: a second touch before the next step would make it busy when the
            // step comes.
            if (!TutorialAt(3) || IsSequenceRunning(TutorialSequences.TutorialPartTouchBody)) return;
            ClickJaw();
            HideBelowRoot(guideTouchHead_path);
        }
        if (Global.tutorial_state == 1) ClickJaw();
        if (tutorial && !Global.tutorialFlag[3] && Global.tutorialFlag[2]) StartTutorialStep(TutorialSequences.TutorialPartTouchBody);
    }

    void BodyTap()
    {
        bool tutorial = Global.tutorial_state == 0;
        if (tutorial)
        {
            if (!TutorialAt(4) || IsSequenceRunning(TutorialSequences.TutorialPartTouchLeg)) return;
            HideBelowRoot(guideTouchBody_path);
        }
        PartReaction("sit", Global.state.sit, static b => b.ClickBody(), AnimalSequences.StopSit);
        if (tutorial && !Global.tutorialFlag[4] && Global.tutorialFlag[3]) StartTutorialStep(TutorialSequences.TutorialPartTouchLeg);
    }

    void LegTap()
    {
        bool tutorial = Global.tutorial_state == 0;
        if (tutorial)
        {
            if (!TutorialAt(5) || IsSequenceRunning(TutorialSequences.TutorialCamera)) return;
            HideBelowRoot(guideTouchLeg_path);
            HideTutorialCaption("Text/txt_tut_touchpart");
        }
        PartReaction("sneak", Global.state.sneak, static b => b.ClickLeg(), AnimalSequences.StopSneak);
        if (tutorial && !Global.tutorialFlag[5] && Global.tutorialFlag[4]) StartTutorialStep(TutorialSequences.TutorialCamera);
    }

    void PartReaction(string trigger, Global.state state, Action<CommonStateControl> partSound, string endSequence)
    {
        ShowBodyTouchEffect();
        SetTrigger(trigger);
        Global.lionState = state;
        gui?.InteractableButtons(false);
        if (SoundBoard is { } board)
        {
            board.PlayTouch();
            partSound(board);
        }
        StartSpeciesSequence(endSequence);
    }

    void FloorTap()
    {
        var camera = Global.sceneCamera;
        if (camera is null || !World.Physics.Raycast(camera, Pointer, out var hit, TouchReach)) return;
        if (World.Input.TouchCount != 1) return;

        if (Global.tutorial_state == 0)
        {
            // Only while the walking hand points at the target: an early tap would walk before the hand comes out.
            if (!TutorialAt(8) || !flag_checkwalkingfinger || !Contains(GetClickedObject(), WalkingTargetName)) return;
            HideBelowRoot(walkingFinger_path);
            HideTutorialCaption("Text/txt_tut_walking");
            gui?.tutArrow?.SetActive(false);
            // During the tutorial the walk goes to the target's origin, not the touched point.
            hitPosition = hit.SceneObject.Transform.Position;
            ShowGroundMarker();
            flag_checkwalkingfinger = false;
            ChooseTurnTrigger(hitPosition - Transform.Position);
            gui?.InteractableButtons(false);
            Global.lionState = Global.state.rotate;
            blockedSteps = 0;
        }
        else if (Global.tutorial_state == 1)
        {
            gui?.InteractableButtons(false);
            hitPosition = hit.Point;
            ShowGroundMarker();
            SetTrigger("idle");
            ChooseTurnTrigger(hitPosition - Transform.Position);
            StartSequence(AnimalSequences.ChangeStaterotate, ChangeStaterotate());
        }
    }

    void ShowGroundMarker()
    {
        if (Global.effGroundTouch is not { IsDestroyed: false } marker) return;
        marker.Transform.Position = hitPosition;
        marker.SetActive(true);
    }

    void StartDrag()
    {
        if (Global.lionState != Global.state.idle || !Global.gIsCharacterShown || Global.tutorial_state == 0) return;
        if (!Contains(GetClickedObject(), strBodyName)) return;
        bLongTouch = true;
        SoundBoard?.ShowSelectedFloor(true);
        if (RaycastDragLayer(out var point)) deltaPos = point - Transform.Position;
    }

    void EndDrag()
    {
        if (!bLongTouch) return;
        bLongTouch = false;
        SoundBoard?.ShowSelectedFloor(false);
    }

    // Set directly, not through the character controller: the finger carries the animal.
    void DragStep()
    {
        if (RaycastDragLayer(out var point)) Transform.Position = point - deltaPos;
    }

    bool RaycastDragLayer(out Vector3 point)
    {
        point = default;
        var camera = Global.sceneCamera;
        if (camera is null || !World.Physics.Raycast(camera, Pointer, out var hit, TouchReach, Layers.Mask(DragLayer)))
            return false;
        point = hit.Point;
        return true;
    }

    /// <summary>Hides the object at a slash path below the animal's root (a tutorial pointing hand).</summary>
    protected void HideBelowRoot(string? path)
    {
        if (string.IsNullOrEmpty(path)) return;
        Owner.Find(path)?.SetActive(false);
    }
}
