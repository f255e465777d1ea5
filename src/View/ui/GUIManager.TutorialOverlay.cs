using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.UI;

// The tutorial overlay: its captions, the come-closer picture, the arrow to the walking target and the prompt player,
// all found by path below `tutorial`.
public partial class GUIManager
{
    /// <summary>Name of the tutorial audio object below <see cref="tutorial"/>.</summary>
    public const string TutorialAudioName = "Tut_audio";

    /// <summary>The folder of the captions below <see cref="tutorial"/>.</summary>
    public const string CaptionFolder = "Text";

    /// <summary>The come-closer picture below <see cref="tutorial"/>, and its animated child.</summary>
    public const string ZoomInHintName = "tut_zoomin", ZoomInAnimalName = "lion_animal";

    /// <summary>Shows or hides the object at a path below the tutorial overlay.</summary>
    public void SetTutorialObject(string path, bool show)
    {
        if (tutorial?.Find(path) is { } o) o.SetActive(show);
        else World.Log.Write($"The tutorial overlay has no '{path}'.");
    }

    void ShowTutorialCaption(string path, bool show) => tutorial?.Find(path)?.SetActive(show);

    /// <summary>Plays a spoken prompt of the tutorial by its operation's name ("ClickTutNarr", ...) on the prompt
    /// player, which is shown first (hidden, it would be silent).</summary>
    public void PlayTutorialPrompt(string method)
    {
        if (tutorial?.Find(TutorialAudioName) is not { } audio)
        {
            World.Log.Write($"No '{TutorialAudioName}' below the tutorial overlay: the prompt {method} is not spoken.");
            return;
        }
        audio.SetActive(true);
        if (World.Messages.HasReceiver(audio, method)) World.Messages.Send(audio, method);
        else World.Log.Write($"'{TutorialAudioName}' has no prompt {method}: it is not spoken.");
    }

    /// <summary>The come-closer picture with its animation, or neither; hiding it hides its caption too.</summary>
    public void ShowZoomInHint(bool show)
    {
        if (tutorial?.Find(ZoomInHintName) is not { } hint) return;
        hint.SetActive(show);
        if (hint.Find(ZoomInAnimalName)?.GetComponent<Animator>() is { } animator) animator.Enabled = show;
        if (!show) ShowTutorialCaption(CaptionFolder + "/txt_tut_zoomin", false);
    }

    /// <summary>Takes every trace of a tutorial off the screen: the captions, the come-closer picture, the arrow, the
    /// prompt player (which silences a prompt) and every hand beside a button, and ends the food hint loop.</summary>
    public void ResetTutorialOverlay()
    {
        StopSequence(ControlFingerSequence);
        if (tutorial?.Find(CaptionFolder) is { } captions)
            foreach (var caption in captions.Transform.Children) caption.Owner.SetActive(false);
        ShowZoomInHint(false);
        tutArrow?.SetActive(false);
        tutorial?.Find(TutorialAudioName)?.SetActive(false);
        for (int i = 0; i < disablingBtns.Length; i++) ShowHint(HintOf(i), false);
        ShowNarrFinger(false);
        HiddenCapBtnFinger();
        ToogleFinger(false);
    }

    /// <summary>A new animal starts with no tutorial on screen: the overlay cleared, and the guide button in its
    /// place rather than the stop button an interrupted tutorial left (the tutorial, when it is due, swaps them).</summary>
    public void ClearTutorial()
    {
        ResetTutorialOverlay();
        SetGuideBtnActive(true);
    }

    // A hand beside a control is shown with its animation running, and hidden with it stopped.
    static void ShowHint(SceneObject? hint, bool show)
    {
        if (hint is null) return;
        hint.SetActive(show);
        if (hint.GetComponent<Animator>() is { } animator) animator.Enabled = show;
    }
}
