using System.Collections;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Animal;

// Narration, roar, appearance and pose.
public abstract partial class StateBaseControl
{
    /// <summary>How long the animal walks in before its appearance roar, in seconds.</summary>
    public const float AppearWalkSeconds = 3f;

    /// <summary>Interval of the entrance's walk steps, in seconds.</summary>
    public const float AppearStepInterval = 0.04f;

    /// <summary>The capture panel opens this long after the pose begins (outside the tutorial), in seconds.</summary>
    public const float PhotoButtonDelay = 4f;

    void StartNarration()
    {
        gui?.InteractableButtons(false);
        if (Global.tutorial_state == 0) Global.tutorialFlag[0] = true;
        if (Global.tutorialFlag[0])
        {
            gui?.ShowNarrFinger(false);
            HideTutorialCaption("Text/txt_tut_narr");
        }
        gui?.PlaySoundBtnEft();
        if (Global.lionState != Global.state.idle) return;
        SoundBoard?.PlayNarr();
        Global.lionState = Global.state.narr;
        gui?.SetNarrBtnActive(false);
        StartSpeciesSequence(AnimalSequences.NarrState);
    }

    void StopNarration()
    {
        gui?.PlaySoundBtnEft();
        if (Global.lionState != Global.state.narr) return;
        SoundBoard?.StopNarr();
        Global.lionState = Global.state.idle;
        if (Global.tutorial_state == 1) gui?.InteractableButtons(true);
        gui?.SetNarrBtnActive(true);
        StopSequence(AnimalSequences.NarrState);
        for (int i = 0; i < Global.tutorialFlag.Length; i++)
            World.Log.Write("GlobalTutorialFlag index of   " + i + "======>" + Global.tutorialFlag[i]);
        if (Global.tutorial_state == 0 && !Global.tutorialFlag[1] && Global.tutorialFlag[0]) StartTutorialStep(TutorialSequences.FirstFunction);
    }

    void Roar()
    {
        bool tutorial = Global.tutorial_state == 0;
        if (tutorial)
        {
            // Only at the come-closer step, and once: a second roar would leave the animal roaring when step 2
            // comes, or start step 2 again after it has begun (its flag comes later, with the head's hand).
            if (!TutorialAt(2) || tut_index >= 2 || IsSequenceRunning(TutorialSequences.TutorialSecondFunction)) return;
            gui?.ShowZoomInHint(false);
            HideTutorialCaption("Text/txt_tut_zoomin");
        }
        SetTrigger("roar");
        Global.lionState = Global.state.roar;
        gui?.InteractableButtons(false);
        StartSpeciesSequence(AnimalSequences.StopRoar);
        if (tutorial && !Global.tutorialFlag[2] && Global.tutorialFlag[1]) StartTutorialStep(TutorialSequences.TutorialSecondFunction);
    }

    /// <summary>The entrance: walk in for 3 s with the appearance sound, roar, and <see cref="fZoominTime"/> later
    /// idle; then the tutorial when it is due or being replayed.</summary>
    protected IEnumerator AppearAni()
    {
        RepeatWalkStep(AnimalSequences.MoveForward, AppearStepInterval);
        SoundBoard?.PlayAppearSound();
        yield return Wait.Seconds(AppearWalkSeconds);
        CancelRepeat(AnimalSequences.MoveForward);
        SetTrigger("appear_roar");
        yield return Wait.Seconds(fZoominTime);
        GotoIdleState();

        if (Global.tutorial_state == 1 && Global.flag_ReplayTutBtn)
        {
            yield return Wait.Seconds(1f);
            Global.tutorial_state = 0;
            gui?.SetGuideBtnActive(false);
            TutorialCtrl(0);
        }
        else if (Global.tutorial_state == 0)
        {
            yield return Wait.Seconds(1f);
            gui?.ReplayTutBtn?.Owner.SetActive(false);
            gui?.SetGuideBtnActive(false);
            if (gui?.btnGuideStop is { } stop) stop.Interactable = true;
            TutorialCtrl(0);
        }
    }

    void StartPose()
    {
        gui?.HiddenButtons(false);
        gui?.InteractableButtons(false);
        if (Global.tutorial_state == 1) gui?.HiddenCapBtnFinger();
        gui?.PlaySoundBtnEft();
        if (Global.lionState != Global.state.idle) return;
        if (Global.tutorial_state == 0 && TutorialAt(6))
        {
            gui?.stopClickCapBtn();
            HideTutorialCaption("Text/txt_tut_plzcamera");
        }
        SetTrigger("pose_walking");
        Global.lionState = Global.state.pose;
        if (Global.tutorial_state == 1)
        {
            gui?.ShowTutReplayBtn(false);
            StartSequence(AnimalSequences.PhotoBtnShow, PhotoBtnShow());
        }
        StartSpeciesSequence(AnimalSequences.PoseStartAni);
        if (Global.tutorial_state == 0 && !Global.tutorialFlag[6] && Global.tutorialFlag[5]) StartTutorialStep(TutorialSequences.TutorialCameraOn);
    }

    IEnumerator PhotoBtnShow()
    {
        yield return Wait.Seconds(PhotoButtonDelay);
        gui?.InteractableButtons(false);
        gui?.btnCaptureOn?.Parent?.SetActive(true);
        gui?.btnBackCapture?.Owner.SetActive(true);
        gui?.HiddenButtons(false);
    }

    void FinishPose()
    {
        // A pose left before its capture panel was due must not have the panel open over the idle animal later.
        StopSequence(AnimalSequences.PhotoBtnShow);
        gui?.InteractableButtons(false);
        if (Global.tutorialFlag[6])
        {
            gui?.HiddenCapBtnFinger();
            // The photo is taken: the capture panel the step would still open is done with.
            StopSequence(TutorialSequences.TutorialCameraPose);
            HideTutorialCaption("Text/txt_tut_plzpose");
            World.Log.Write("Pose state : " + Global.lionState);
        }
        if (Global.tutorial_state == 0 && !Global.tutorialFlag[7] && Global.tutorialFlag[6]) StartTutorialStep(TutorialSequences.TutorialWalking);
    }
}
