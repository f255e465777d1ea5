using System.Numerics;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Animal;

// The guided tutorial's step machine: TutorialCtrl starts a step (flag, prompt, caption, hand), the step sequences
// (beside this file) lead from one step to the next, and the operations of the animal accept only the action of the
// step the tutorial stands at.
public abstract partial class StateBaseControl
{
    /// <summary>The walking target's path below the animal's root.</summary>
    public const string WalkingTargetPath = "shadow/" + WalkingTargetName;

    /// <summary>True while a tutorial runs for the animal on stage.</summary>
    protected static bool TutorialRuns => Global.tutorial_state == 0;

    /// <summary>True when the tutorial has reached step <paramref name="step"/>: flags 0 to step − 1 set, the rest clear.</summary>
    protected static bool TutorialAt(int step)
    {
        var flags = Global.tutorialFlag;
        for (int i = 0; i < flags.Length; i++)
            if (flags[i] != i < step) return false;
        return true;
    }

    /// <summary>Hides a caption of the interface's tutorial overlay, by its path below the overlay.</summary>
    protected void HideTutorialCaption(string path) => SetActiveFun(path, false);

    /// <summary>Shows or hides the object at a path below the interface's tutorial overlay.</summary>
    public void SetActiveFun(string obj_name, bool flag) => gui?.SetTutorialObject(obj_name, flag);

    // Steps 0 to 8, 10 and 12 start here; the others are the work of the sequences before them.
    void TutorialStep(int index)
    {
        if (index is < 0 or > 12 or 9 or 11) return;
        if (index == 0 && Global.flag_ReplayTutBtn && gui?.btnGuideStop is { } stop) stop.Interactable = true;
        // Flags left over from another animal (the back key clears none) must not start a tutorial nobody runs.
        if (!TutorialRuns)
        {
            World.Log.Write($"Tutorial step {index} not started: no tutorial runs for this animal");
            return;
        }
        tut_index = index;
        var wanted = index switch { 6 => Global.state.pose, 10 => Global.state.refuse, 12 => Global.state.eat, _ => Global.state.idle };
        if (Global.lionState != wanted)
        {
            World.Log.Write($"Tutorial step {index} not started: the animal is {Global.lionState}, not {wanted}");
            return;
        }

        switch (index)
        {
            case 0:
                Begin(0, "ClickTutNarr", "Text/txt_tut_narr");
                StartTutorialStep(TutorialSequences.TutorialNarr);
                break;
            case 1:
                Global.tutorialFlag[1] = true;
                if (FloorDistanceToCamera() < ProximityRoarDistance)
                {
                    // Already close: it roars at once, and the come-closer prompt is not needed.
                    SetTrigger("roar");
                    Global.lionState = Global.state.roar;
                    gui?.InteractableButtons(false);
                    StartSpeciesSequence(AnimalSequences.StopRoar);
                    StartTutorialStep(TutorialSequences.TutorialSecondFunction);
                    break;
                }
                Begin(null, "ClickTutZoomin", "Text/txt_tut_zoomin");
                gui?.ShowZoomInHint(true);
                gui?.InteractableButtons(false);
                break;
            case 2:
                // Its flag comes with the head's hand.
                Begin(null, "ClickTutPartTouch", "Text/txt_tut_touchpart");
                StartTutorialStep(TutorialSequences.TutorialHeadTouch);
                break;
            case 3:
                Global.tutorialFlag[3] = true;
                ShowGuideHand(guideTouchBody_path);
                gui?.InteractableButtons(false);
                break;
            case 4:
                Global.tutorialFlag[4] = true;
                ShowGuideHand(guideTouchLeg_path);
                gui?.InteractableButtons(false);
                break;
            case 5:
                Begin(5, "ClickTutCamera", "Text/txt_tut_plzcamera");
                StartTutorialStep(TutorialSequences.TutorialCameraClick);
                break;
            case 6:
                Begin(6, "ClickTutPlzPose", "Text/txt_tut_plzpose");
                StartTutorialStep(TutorialSequences.TutorialCameraPose);
                break;
            case 7:
                Begin(7, "ClickTutPlzWalk", "Text/txt_tut_walking");
                StartTutorialStep(TutorialSequences.TutorialWalk);
                break;
            case 8:
                Begin(8, "ClickTutEatTab", "Text/txt_tut_eattingtab");
                StartTutorialStep(TutorialSequences.TutorialEatting);
                break;
            case 10:
                Begin(10, "ClickTutFoodRefues", "Text/txt_tut_refusefood");
                StartTutorialStep(TutorialSequences.TutorialFoodRetryStep);
                break;
            case 12:
                Begin(12, "ClickTutEatOk", "Text/txt_tut_eatok");
                StartTutorialStep(TutorialSequences.TutorialEnd);
                for (int i = 0; i < GUIManager.FoodButtonCount; i++) gui?.HideHint(i);
                break;
        }
    }

    // A step's flag, its spoken prompt (the prompt player is shown first) and its caption.
    void Begin(int? flag, string prompt, string caption)
    {
        if (flag is { } k) Global.tutorialFlag[k] = true;
        gui?.PlayTutorialPrompt(prompt);
        SetActiveFun(caption, true);
    }

    float FloorDistanceToCamera()
    {
        if (Global.sceneCamera is not { IsDestroyed: false } camera) return float.PositiveInfinity;
        var c = camera.Transform.Position;
        var a = Transform.Position;
        return Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(a.X, a.Z));
    }

    /// <summary>Shows a tutorial hand below the animal's root, pressing toward the part it points at.</summary>
    protected void ShowGuideHand(string? path)
    {
        if (string.IsNullOrEmpty(path)) return;
        if (Owner.Find(path) is not { } hand)
        {
            World.Log.Write($"{Owner.Name} has no tutorial hand at '{path}'.");
            return;
        }
        if (hand.GetComponent<GuideHandPress>() is null) hand.AddComponent<GuideHandPress>();
        hand.SetActive(true);
    }

    /// <summary>Hides a tutorial hand below the animal's root.</summary>
    public void HideGuideHand(string? path) => HideBelowRoot(path);

    /// <summary>Hides the four tutorial hands.</summary>
    public void HideGuideHands()
    {
        foreach (var path in new[] { guideTouchHead_path, guideTouchBody_path, guideTouchLeg_path, walkingFinger_path })
            HideBelowRoot(path);
    }

    /// <summary>Points the interface's arrow from the screen centre toward the walking target, and tells whether the
    /// target is on screen.</summary>
    public bool CheckFindFinger()
    {
        var camera = Global.sceneCamera;
        // Looked up once: the check runs on every physics step while the walking hand is out.
        walkingTarget ??= Owner.Find(WalkingTargetPath)?.Transform;
        if (camera is null || camera.IsDestroyed || walkingTarget is not { Owner.IsDestroyed: false } target) return true;
        var v = camera.WorldToViewportPoint(target.Position);
        var d = new Vector3((v.X - 0.5f) * World.Screen.Width, (v.Y - 0.5f) * World.Screen.Height, 0f);
        // Behind the camera the projection comes out mirrored: the way to turn is the other way.
        if (v.Z < 0f) d = -d;
        float angle = CalculateAngle(Vector3.UnitX, d);
        if (gui?.tutArrow is { } arrow) arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle + 90f);
        return v.Z > 0f && v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f;
    }

    Engine.Scene.Transform? walkingTarget;

    // The physics step's part while the walking hand is out: the arrow shows only while the target is off screen.
    void CheckWalkingFingerStep()
    {
        bool onScreen = CheckFindFinger();
        gui?.tutArrow?.SetActive(!onScreen);
    }

    /// <summary>Ends whatever of the tutorial the animal holds: every step sequence that would lead to a next step
    /// (and, with <paramref name="withEnd"/>, its end too), the hands, the walking-target check.</summary>
    public void StopTutorialSteps(bool withEnd)
    {
        foreach (var name in withEnd ? TutorialSequences.All : TutorialSequences.Steps) StopSequence(name);
        HideGuideHands();
        flag_checkwalkingfinger = false;
    }

    /// <summary>Resets the "roar" trigger, so a roar asked for and not yet played does not come.</summary>
    public void CancelRoarTrigger() => ResetTrigger("roar");

    /// <summary>Stops every sound of the animal (its voice).</summary>
    public void StopVoice() => SoundBoard?.StopAudio();
}
