using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.UI;

// The tutorial's stop button and its replay.
public partial class GUIManager
{
    /// <summary>The stop button: ends the running tutorial at whatever step it stands, takes what that step put on
    /// screen away, leaves the animal free to play, and remembers the tutorial as done for this animal.</summary>
    public void TutorialStopBtnClick()
    {
        SetInteractable(btnGuideStop, false);
        var animal = painter?.Animal;
        int step = animal?.tut_index ?? -1;
        World.Log.Write($"Tutorial stopped at step {step}");

        animal?.StopTutorialSteps(withEnd: false);
        ResetTutorialOverlay();
        switch (step)
        {
            case 0:
                animal?.StopVoice();
                SetNarrBtnActive(true);
                break;
            case 1:
                animal?.CancelRoarTrigger();
                btnPlayNarr?.SetActive(true);
                break;
            case 2 or 3 or 4 or 7:
                animal?.StopVoice();
                break;
            case 8 or 10:
                ShowFeedImage(false);
                animal?.SetLookAtActivate(false);
                break;
        }
        Array.Clear(Global.tutorialFlag);

        if (animal is not null) animal.RecordTutorialDone();
        else RecordWithoutAnimal();
        Global.appStarted = 1;
        SetGuideBtnActive(true);
        if (animal is not null) FreeAfterStop(animal);
    }

    // No animal to ask (the stop pressed as it goes): the record is still written for the animal loaded.
    void RecordWithoutAnimal()
    {
        World.Settings.SetInt(AnimalCatalogue.TutorialKey(Global.nCurAnimalIndex), 1);
        Global.tutorial_state = 1;
        Global.flag_ReplayTutBtn = false;
    }

    // What the step left the animal doing ends the way it ends outside a tutorial, so the animal is playable: a
    // pose walks back (the capture panel closes), a narration stops, a food held ready is put away. An activity that
    // ends by itself (a yawn, a walk, a meal) is left to end, and brings the buttons back when it does.
    void FreeAfterStop(StateBaseControl animal)
    {
        switch (Global.lionState)
        {
            case Global.state.pose:
                animal.PoseFinish();
                SetCaptureOnActive(false);
                break;
            case Global.state.narr:
                animal.StopNarr();
                break;
            case Global.state.eatidle:
                animal.PutAwayHeldFood();
                ShowFeedImage(false);
                Global.lionState = Global.state.idle;
                break;
        }
        if (Global.lionState == Global.state.idle) InteractableButtons(true);
    }

    /// <summary>The replay control: the animal walks in again where it stands and the whole tutorial runs from step 0.
    /// Refused, with a line in the log, while a tutorial runs or the animal is busy or not on stage.</summary>
    public void ReplayTutBtnClickFunc()
    {
        var animal = painter?.Animal;
        if (animal is null || !Global.gIsCharacterShown)
        {
            World.Log.Write("Tutorial replay: no animal on stage.");
            return;
        }
        if (Global.tutorial_state == 0)
        {
            World.Log.Write("Tutorial replay: a tutorial runs already.");
            return;
        }
        if (Global.lionState != Global.state.idle)
        {
            World.Log.Write($"Tutorial replay: the animal is busy ({Global.lionState}).");
            return;
        }
        // The end of a stopped tutorial may still be waiting: it must not end this one.
        animal.StopTutorialSteps(withEnd: true);
        ResetTutorialOverlay();

        Global.tutAppearPosition = animal.Transform.Position;
        World.Log.Write("TutAPPear position : " + Global.tutAppearPosition);
        Global.tutorial_state = 0;
        Array.Clear(Global.tutorialFlag);
        Global.flag_ReplayTutBtn = true;
        Global.appStarted = 0;
        SetGuideBtnActive(false);
        animal.TutReappear();
        animal.pose_walking_finish = false;
        SetInteractable(btnGuideStop, false);
        painter!.AppearCharacter();
    }
}
