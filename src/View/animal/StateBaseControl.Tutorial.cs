namespace Wuzzleroo.View.Animal;

// Where the guided tutorial meets the animal: its flag gates here, its steps and hints in the tutorial's own part of
// this class (the named step sequences, the pointing-hand hints and the walking-target check); its step machine is
// TutorialCtrl, which until the tutorial comes only logs that it is missing.
public abstract partial class StateBaseControl
{
    /// <summary>True when the tutorial has reached step <paramref name="step"/>: flags 0 to step − 1 set, the rest clear.</summary>
    protected static bool TutorialAt(int step)
    {
        var flags = Content.Global.tutorialFlag;
        for (int i = 0; i < flags.Length; i++)
            if (flags[i] != i < step) return false;
        return true;
    }

    /// <summary>Hides a caption of the interface's tutorial overlay, by its path below the overlay.</summary>
    protected void HideTutorialCaption(string path) => gui?.tutorial?.Find(path)?.SetActive(false);

    /// <summary>Starts a named tutorial step ("FirstFunction", "TutorialPartTouchBody", ...).</summary>
    partial void StartTutorialStep(string name);

    /// <summary>The walking-target check of the physics step, with the interface's arrow to the target.</summary>
    partial void CheckWalkingFingerStep();

    /// <summary>The narration button's pointing hand.</summary>
    partial void ShowNarrationHint(bool show);

    /// <summary>Stops the camera button's pointing hand.</summary>
    partial void StopCaptureButtonHint();

    /// <summary>Hides the camera buttons' pointing hands.</summary>
    partial void HideCaptureButtonHints();
}
