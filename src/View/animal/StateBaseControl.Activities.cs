using System.Collections;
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
        Interface.InteractableButtons(false);
        if (Global.tutorial_state == 0) Global.tutorialFlag[0] = true;
        if (Global.tutorialFlag[0])
        {
            ShowNarrationHint(false);
            HideTutorialCaption("Text/txt_tut_narr");
        }
        Interface.PlaySoundBtnEft();
        if (Global.lionState != Global.state.idle) return;
        SoundBoard?.PlayNarr();
        Global.lionState = Global.state.narr;
        Interface.SetNarrBtnActive(false);
        StartSpeciesSequence(AnimalSequences.NarrState);
    }

    void StopNarration()
    {
        Interface.PlaySoundBtnEft();
        if (Global.lionState != Global.state.narr) return;
        SoundBoard?.StopNarr();
        Global.lionState = Global.state.idle;
        if (Global.tutorial_state == 1) Interface.InteractableButtons(true);
        Interface.SetNarrBtnActive(true);
        StopSequence(AnimalSequences.NarrState);
        for (int i = 0; i < Global.tutorialFlag.Length; i++)
            World.Log.Write("GlobalTutorialFlag index of   " + i + "======>" + Global.tutorialFlag[i]);
        if (Global.tutorial_state == 0 && !Global.tutorialFlag[1] && Global.tutorialFlag[0]) StartTutorialStep("FirstFunction");
    }

    void Roar()
    {
        bool tutorial = Global.tutorial_state == 0;
        if (tutorial)
        {
            if (!TutorialAt(2)) return;
            EndZoomInHint();
        }
        SetTrigger("roar");
        Global.lionState = Global.state.roar;
        Interface.InteractableButtons(false);
        StartSpeciesSequence(AnimalSequences.StopRoar);
        if (tutorial && !Global.tutorialFlag[2] && Global.tutorialFlag[1]) StartTutorialStep("TutorialSecondFunction");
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
            Interface.SetGuideBtnActive(false);
            TutorialCtrl(0);
        }
        else if (Global.tutorial_state == 0)
        {
            yield return Wait.Seconds(1f);
            Interface.ShowReplayTutorialButton(false);
            Interface.SetGuideBtnActive(false);
            Interface.EnableGuideStopButton(true);
            TutorialCtrl(0);
        }
    }

    void StartPose()
    {
        Interface.HiddenButtons(false);
        Interface.InteractableButtons(false);
        if (Global.tutorial_state == 1) Interface.HideCameraHints();
        Interface.PlaySoundBtnEft();
        if (Global.lionState != Global.state.idle) return;
        if (Global.tutorial_state == 0 && TutorialAt(6))
        {
            StopCaptureButtonHint();
            HideTutorialCaption("Text/txt_tut_plzcamera");
        }
        SetTrigger("pose_walking");
        Global.lionState = Global.state.pose;
        if (Global.tutorial_state == 1)
        {
            Interface.ShowTutReplayBtn(false);
            StartSequence(AnimalSequences.PhotoBtnShow, PhotoBtnShow());
        }
        StartSpeciesSequence(AnimalSequences.PoseStartAni);
        if (Global.tutorial_state == 0 && !Global.tutorialFlag[6] && Global.tutorialFlag[5]) StartTutorialStep("TutorialCameraOn");
    }

    IEnumerator PhotoBtnShow()
    {
        yield return Wait.Seconds(PhotoButtonDelay);
        Interface.InteractableButtons(false);
        Interface.ShowCapturePanel();
        Interface.HiddenButtons(false);
    }

    void FinishPose()
    {
        Interface.InteractableButtons(false);
        if (Global.tutorialFlag[6])
        {
            HideCaptureButtonHints();
            HideTutorialCaption("Text/txt_tut_plzpose");
            World.Log.Write("Pose state : " + Global.lionState);
        }
        if (Global.tutorial_state == 0 && !Global.tutorialFlag[7] && Global.tutorialFlag[6]) StartTutorialStep("TutorialWalking");
    }
}
