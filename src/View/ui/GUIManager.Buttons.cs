using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.UI;

// The animal phase's buttons: what the animal's activity and the tutorial enable, disable, show and hide.
public partial class GUIManager
{
    /// <summary>The index of the selective switch that leaves the food buttons and the eating toggle enabled.</summary>
    public const int FoodButtonsIndex = 9;

    /// <summary>Number of food buttons, at the start of <see cref="disablingBtns"/>.</summary>
    public const int FoodButtonCount = 6;

    /// <summary>Index of the narration button in <see cref="disablingBtns"/>.</summary>
    public const int NarrButtonIndex = 6;

    /// <summary>Index of the camera (pose) button in <see cref="disablingBtns"/>.</summary>
    public const int CameraButtonIndex = 7;

    /// <summary>Food buttons 0-5, the narration button 6, the camera button 7; each in a slot whose second child is
    /// its pointing-hand hint.</summary>
    public Button[] disablingBtns = Array.Empty<Button>();

    public SceneObject? btnPlayNarr;
    public SceneObject? btnStopNarr;

    /// <summary>The shutter; its parent is the capture panel.</summary>
    public SceneObject? btnCaptureOn;

    /// <summary>The camera button that starts a pose.</summary>
    public SceneObject? btnCaptureOff;

    /// <summary>The photo preview effect with its raw image, restarted after each photo.</summary>
    public SceneObject? captureEffect;

    /// <summary>The camera that draws the interface, switched off while a photo is taken.</summary>
    public SceneObject? UICamera;

    public Button? btnGuide;
    public Button? btnGuideStop;
    public Button? btnBackCapture;
    public Button? ReplayTutBtn;

    /// <summary>The panel of the animal phase.</summary>
    public SceneObject? UIEatPanel;

    /// <summary>Root of the tutorial overlay (captions, hands, tutorial audio).</summary>
    public SceneObject? tutorial;

    /// <summary>The screen arrow toward the walking target.</summary>
    public SceneObject? tutArrow;

    static bool TutorialRuns => Global.tutorial_state == 0;

    /// <summary>The busy/free switch: every button of <see cref="disablingBtns"/>, the eating toggle and the two
    /// replay controls (the guide button and the replay button, which the pose's start disables).</summary>
    public void InteractableButtons(bool bValue)
    {
        foreach (var button in disablingBtns) SetInteractable(button, bValue);
        SetInteractable(tglEating, bValue);
        SetInteractable(btnGuide, bValue);
        SetInteractable(ReplayTutBtn, bValue);
    }

    /// <summary>The tutorial's selective switch: the button at <paramref name="index"/> (for 9: the food buttons and
    /// the eating toggle) gets the opposite of <paramref name="bValue"/>, the others get it. The guide button stays.</summary>
    public void InteractableButtons(bool bValue, int index)
    {
        bool foods = index == FoodButtonsIndex;
        for (int i = 0; i < disablingBtns.Length; i++)
        {
            bool named = foods ? i < FoodButtonCount : i == index;
            SetInteractable(disablingBtns[i], named ? !bValue : bValue);
        }
        SetInteractable(tglEating, foods ? !bValue : bValue);
    }

    /// <summary>Shows or hides the slots of all buttons, the eating toggle, the guide and back buttons; during a
    /// tutorial also the stop button, and enables or disables the capture-back button.</summary>
    public void HiddenButtons(bool bValue)
    {
        foreach (var button in disablingBtns) button?.Owner.Parent?.SetActive(bValue);
        tglEating?.Owner.SetActive(bValue);
        ShowGuide(bValue);
        BtnBack?.SetActive(bValue);
        if (!TutorialRuns) return;
        btnGuideStop?.Owner.SetActive(bValue);
        SetInteractable(btnBackCapture, bValue);
    }

    /// <summary>The buttons an open food strip covers: narration, camera and guide (and the stop button during a
    /// tutorial).</summary>
    public void HiddenBtnsExtraToogle(bool bValue)
    {
        btnPlayNarr?.SetActive(bValue);
        btnCaptureOff?.SetActive(bValue);
        ShowGuide(bValue);
        if (TutorialRuns) btnGuideStop?.Owner.SetActive(bValue);
    }

    /// <summary>The narration play button, or the stop button in its place.</summary>
    public void SetNarrBtnActive(bool bValue)
    {
        btnPlayNarr?.SetActive(bValue);
        btnStopNarr?.SetActive(!bValue);
    }

    /// <summary>The guide button, or the tutorial stop button in its place.</summary>
    public void SetGuideBtnActive(bool bValue)
    {
        ShowGuide(bValue);
        btnGuideStop?.Owner.SetActive(!bValue);
    }

    /// <summary>Opens (true) the capture panel and hides the rest, or closes it and shows the rest, disabled until
    /// the animal is free again.</summary>
    public void SetCaptureOnActive(bool bValue)
    {
        btnCaptureOn?.Parent?.SetActive(bValue);
        btnBackCapture?.Owner.SetActive(bValue);
        HiddenButtons(!bValue);
        InteractableButtons(bValue);
    }

    /// <summary>Enables or disables the tutorial replay button.</summary>
    public void ShowTutReplayBtn(bool bValue) => SetInteractable(ReplayTutBtn, bValue);

    /// <summary>The pointing-hand hint of a button of <see cref="disablingBtns"/>: its slot's second child, or null.</summary>
    public SceneObject? HintOf(int index)
    {
        if ((uint)index >= (uint)disablingBtns.Length) return null;
        var slot = disablingBtns[index]?.Owner.Parent;
        return slot is not null && slot.Transform.ChildCount > 1 ? slot.Transform.GetChild(1).Owner : null;
    }

    /// <summary>Hides the hint of a button of <see cref="disablingBtns"/>.</summary>
    public void HideHint(int index) => HintOf(index)?.SetActive(false);

    /// <summary>Hides the controls nothing is bound to, so that none is shown and enabled without an action: the
    /// guide button is kept hidden until the tutorial binds it, and a shutter without an action is disabled.</summary>
    public void HideUnboundControls()
    {
        ShowGuide(btnGuide is { } guide && guide.Owner.ActiveSelf);
        if (btnCaptureOn?.GetComponent<Button>() is { HasClickAction: false } shutter) shutter.Interactable = false;
    }

    // Every switch of the guide button's visibility goes through here.
    void ShowGuide(bool show) => btnGuide?.Owner.SetActive(show && btnGuide.HasClickAction);

    static void SetInteractable(Selectable? control, bool value)
    {
        if (control is not null) control.Interactable = value;
    }
}
