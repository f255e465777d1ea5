using System.Collections;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.View.Content;
using static Wuzzleroo.View.Animal.TutorialSequences;

namespace Wuzzleroo.View.Animal;

// The tutorial's step sequences: each waits once and then leads on. A sequence goes on only if the tutorial still
// stands where it stood when the sequence began: a stop, a leave or another action in the meantime (a second roar,
// the photo already taken) must not start a step twice or bring back a hint that is done with.
public abstract partial class StateBaseControl
{
    /// <summary>How long after step 0 begins its hint shows, in seconds.</summary>
    public const float NarrationHintDelay = 2f;

    /// <summary>How long after the narration was stopped step 1 begins.</summary>
    public const float AfterNarrationStopDelay = 1f;

    /// <summary>How long after step 2 begins the head's hand shows.</summary>
    public const float HeadHandDelay = 5f;

    /// <summary>The part-touch delays of the species are counted from the touch less this (head and body).</summary>
    public const float PartTouchDeduction = 0.2f;

    /// <summary>How long after step 5 begins only the camera button is left.</summary>
    public const float CameraButtonDelay = 3f;

    /// <summary>How long the tutorial's pose lasts before the shutter takes its photo (step 6).</summary>
    public const float PoseReadyDelay = 6f;

    /// <summary>How long after step 6 begins the capture panel opens.</summary>
    public const float CapturePanelDelay = 7f;

    /// <summary>How long after the pose ended step 7 begins, and after step 7 begins the walking hand shows.</summary>
    public const float WalkDelay = 5.5f;

    /// <summary>How long after the walk step 8 begins, and after step 8 begins the food strip's hints show.</summary>
    public const float FoodStripDelay = 3f;

    /// <summary>How long after the refused food landed step 10 begins, and after it step 11.</summary>
    public const float RefusalDelay = 2.5f;

    /// <summary>How long after the eatable food landed step 12 begins.</summary>
    public const float EatenDelay = 3.5f;

    /// <summary>How long after step 12 begins step 13 begins.</summary>
    public const float EndDelay = 3f;

    /// <summary>How long the closing caption stays before the tutorial ends.</summary>
    public const float ClosingCaptionSeconds = 6.5f;

    /// <summary>Starts a tutorial step sequence by its name, unless one of that name is already waiting.</summary>
    void StartTutorialStep(string name)
    {
        if (IsSequenceRunning(name)) return;
        IEnumerator? routine = name switch
        {
            TutorialNarr => NarrationHint(),
            FirstFunction => Next(AfterNarrationStopDelay, 1),
            TutorialSecondFunction => Next(ZoominDelayTime, 2),
            TutorialHeadTouch => HeadHand(),
            TutorialPartTouchBody => Next(partTouchDelayTime_head - PartTouchDeduction, 3),
            TutorialPartTouchLeg => Next(partTouchDelayTime_body - PartTouchDeduction, 4),
            TutorialCamera => Next(partTouchDelayTime_leg, 5),
            TutorialCameraClick => CameraButtonOnly(),
            TutorialCameraOn => PoseReady(),
            TutorialCameraPose => CapturePanel(),
            TutorialWalking => Next(WalkDelay, 7),
            TutorialWalk => WalkingHand(),
            TutorialEatTabBtnActive => Next(FoodStripDelay, 8),
            TutorialEatting => RefusedFoodOnly(),
            TutorialFoodRefuse => Next(RefusalDelay, 10),
            TutorialFoodRetryStep => EatableFoodOnly(),
            TutorialEattingOK => Next(EatenDelay, 12),
            TutorialEnd => ClosingStep(),
            HiddenTutorialText => EndOfTutorial(),
            _ => null,
        };
        if (routine is null)
        {
            World.Log.Error($"No tutorial step sequence named {name}.");
            return;
        }
        StartSequence(name, routine);
    }

    // The step before `step` has begun and nothing after it: the step asked for comes next.
    static bool StandsBefore(int step) => TutorialRuns && TutorialAt(step);

    // Still at the step that started a hint sequence.
    bool StillAt(int step) => StandsBefore(step + 1) && tut_index == step;

    IEnumerator Next(float seconds, int step)
    {
        yield return Wait.Seconds(seconds);
        // Step 2 comes after step 1, whose flag is its own; step 3 after the head's hand (flag 2), and so on.
        if (StandsBefore(step)) TutorialCtrl(step);
    }

    IEnumerator NarrationHint()
    {
        yield return Wait.Seconds(NarrationHintDelay);
        // Pressed already (it narrates): the hint would point at a button that is done with.
        if (!StillAt(0) || Global.lionState != Global.state.idle) yield break;
        gui?.ShowNarrFinger(true);
        gui?.InteractableButtons(false, UI.GUIManager.NarrButtonIndex);
    }

    IEnumerator HeadHand()
    {
        yield return Wait.Seconds(HeadHandDelay);
        // Step 2 has no flag of its own until here: it stands after step 1.
        if (!StandsBefore(2) || tut_index != 2) yield break;
        ShowGuideHand(guideTouchHead_path);
        gui?.InteractableButtons(false);
        Global.tutorialFlag[2] = true;
    }

    IEnumerator CameraButtonOnly()
    {
        yield return Wait.Seconds(CameraButtonDelay);
        if (!StillAt(5) || Global.lionState != Global.state.idle) yield break;
        gui?.InteractableButtons(false, UI.GUIManager.CameraButtonIndex);
        gui?.ShowCapBtnFinger();
    }

    IEnumerator PoseReady()
    {
        yield return Wait.Seconds(PoseReadyDelay);
        if (!StandsBefore(6) || Global.lionState != Global.state.pose) yield break;
        pose_walking_finish = true;
        TutorialCtrl(6);
    }

    IEnumerator CapturePanel()
    {
        yield return Wait.Seconds(CapturePanelDelay);
        if (!StillAt(6) || Global.lionState != Global.state.pose) yield break;
        gui?.SetCaptureOnActive(true);
        gui?.ShowCapBtnFinger();
    }

    IEnumerator WalkingHand()
    {
        yield return Wait.Seconds(WalkDelay);
        if (!StillAt(7)) yield break;
        ShowGuideHand(walkingFinger_path);
        gui?.InteractableButtons(false);
        gui?.tutArrow?.SetActive(true);
        flag_checkwalkingfinger = true;
    }

    IEnumerator RefusedFoodOnly()
    {
        yield return Wait.Seconds(FoodStripDelay);
        if (!StillAt(8)) yield break;
        gui?.ToogleFinger(true);
        gui?.InteractableButtons(false, UI.GUIManager.FoodButtonsIndex);
        gui?.TutFoodRefuse(food_refuse);
    }

    // Step 11: the refusal's caption gives way to the retry's, and the eatable food is the one left.
    IEnumerator EatableFoodOnly()
    {
        yield return Wait.Seconds(RefusalDelay);
        if (!StillAt(10)) yield break;
        Global.tutorialFlag[11] = true;
        gui?.PlayTutorialPrompt("ClickTutRetryFood");
        HideTutorialCaption("Text/txt_tut_refusefood");
        SetActiveFun("Text/txt_tut_retry", true);
        gui?.ToogleFinger(true);
        gui?.InteractableButtons(false, UI.GUIManager.FoodButtonsIndex);
        gui?.TutFoodEatable(food_eatble);
    }

    // Step 13. It runs even after a stop at step 12: the child has done everything by then, and hears so.
    IEnumerator ClosingStep()
    {
        yield return Wait.Seconds(EndDelay);
        HideTutorialCaption("Text/txt_tut_eatok");
        Global.tutorialFlag[13] = true;
        gui?.PlayTutorialPrompt("ClickTutEnd");
        SetActiveFun("Text/txt_tut_end", true);
        StartTutorialStep(HiddenTutorialText);
    }

    IEnumerator EndOfTutorial()
    {
        yield return Wait.Seconds(ClosingCaptionSeconds);
        HideTutorialCaption("Text/txt_tut_end");
        RecordTutorialDone();
        gui?.SetGuideBtnActive(true);
        gui?.ReplayTutBtn?.Owner.SetActive(true);
        // An animal still busy gets its buttons back when it is free: enabled now, a press would find it busy.
        if (Global.lionState == Global.state.idle) gui?.InteractableButtons(true);
    }

    /// <summary>Remembers that this animal's tutorial is done (finished or stopped), in the settings store and in
    /// the global state.</summary>
    public void RecordTutorialDone()
    {
        World.Settings.SetInt(AnimalCatalogue.TutorialKey(Global.nCurAnimalIndex), 1);
        Global.tutorial_state = 1;
        Global.flag_ReplayTutBtn = false;
    }
}
