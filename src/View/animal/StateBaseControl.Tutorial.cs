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

    // The tutorial's steps and hints are not in this build: each place the animal reaches one says so in the log rather
    // than doing nothing unseen.
    void TutorialMissing(string what) => World.Log.Write($"{what} not run: the guided tutorial is missing from this build");

    /// <summary>Starts a named tutorial step ("FirstFunction", "TutorialPartTouchBody", ...).</summary>
    void StartTutorialStep(string name) => TutorialMissing($"Tutorial step {name}");

    /// <summary>The walking-target check of the physics step, with the interface's arrow to the target: said once, not
    /// on every step while its flag is set.</summary>
    void CheckWalkingFingerStep()
    {
        if (walkingTargetCheckMissingSaid) return;
        walkingTargetCheckMissingSaid = true;
        TutorialMissing("The walking-target check");
    }

    bool walkingTargetCheckMissingSaid;

    /// <summary>The narration button's pointing hand.</summary>
    void ShowNarrationHint(bool show) => TutorialMissing(show ? "The narration hint" : "Hiding the narration hint");

    /// <summary>Stops the camera button's pointing hand.</summary>
    void StopCaptureButtonHint() => TutorialMissing("Stopping the camera button's hint");

    /// <summary>Hides the camera buttons' pointing hands.</summary>
    void HideCaptureButtonHints() => TutorialMissing("Hiding the camera buttons' hints");
}
