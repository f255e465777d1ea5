using System.Collections;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.UI;

// The tutorial's hands beside the buttons: the narration, the camera buttons, the food buttons with their loop that
// shows a food's hand only while the strip is scrolled to it.
public partial class GUIManager
{
    /// <summary>The narration button's hand, the camera buttons' hands (beside the shutter and the camera button).</summary>
    public const string NarrHintName = "tut_narr", CaptureOnHintName = "tut_camera_on", CaptureOffHintName = "tut_camera_off";

    /// <summary>The food hint loop's name.</summary>
    public const string ControlFingerSequence = "ControlFinger";

    /// <summary>How often the food hint loop looks at the strip, in seconds.</summary>
    public const float ControlFingerInterval = 0.1f;

    /// <summary>The share of a food button's width that must lie inside the strip for its hand to show.</summary>
    public const float FoodHintInView = 0.75f;

    /// <summary>The narration button's hand.</summary>
    public void ShowNarrFinger(bool beshown) =>
        ShowHint(disablingBtns.Length > NarrButtonIndex ? disablingBtns[NarrButtonIndex]?.Owner.Parent?.Find(NarrHintName) : null, beshown);

    /// <summary>The hand of whichever camera control is on screen: the shutter's or the camera button's.</summary>
    public void ShowCapBtnFinger()
    {
        if (btnCaptureOn is { ActiveInHierarchy: true }) ShowHint(CaptureOnHint, true);
        if (btnCaptureOff is { ActiveInHierarchy: true }) ShowHint(CaptureOffHint, true);
    }

    /// <summary>The camera button was pressed: its hands go, and every button is busy.</summary>
    public void stopClickCapBtn()
    {
        HiddenCapBtnFinger();
        InteractableButtons(false);
    }

    /// <summary>Hides both camera controls' hands.</summary>
    public void HiddenCapBtnFinger()
    {
        ShowHint(CaptureOffHint, false);
        ShowHint(CaptureOnHint, false);
    }

    SceneObject? CaptureOnHint => btnCaptureOn?.Parent?.Find(CaptureOnHintName);
    SceneObject? CaptureOffHint => btnCaptureOff?.Parent?.Find(CaptureOffHintName);

    /// <summary>The food button <paramref name="index"/> alone is left enabled with its hand, which the food hint loop
    /// (started afresh) shows while the strip is scrolled to it.</summary>
    public void TutFoodRefuse(int index)
    {
        ShowHint(HintOf(index), true);
        StopSequence(ControlFingerSequence);
        StartSequence(ControlFingerSequence, ControlFinger());
        for (int i = 0; i < disablingBtns.Length; i++)
            if (i != index) SetInteractable(disablingBtns[i], false);
    }

    /// <summary>The hand moves from the refused food to the eatable food <paramref name="index"/>, left alone enabled.</summary>
    public void TutFoodEatable(int index)
    {
        if (painter?.Animal is { } animal) ShowHint(HintOf(animal.food_refuse), false);
        TutFoodRefuse(index);
    }

    /// <summary>The food hint loop: while the tutorial stands at the food steps (the animal's last step asked for is 8
    /// or 10), the hand of its food button shows exactly while the strip is open and scrolled so that the button is in
    /// view.</summary>
    public IEnumerator ControlFinger()
    {
        var animal = painter?.Animal;
        if (animal is null) yield break;
        int id = animal.tut_index == 10 ? animal.food_eatble : animal.food_refuse;
        while (painter?.Animal is { tut_index: 8 or 10 } && ReferenceEquals(painter.Animal, animal))
        {
            if (Global.tutorial_state == 0 && HintOf(id) is { } hint)
            {
                var slot = disablingBtns[id].Owner.Parent!;
                World.Log.Debug("xPos : " + (slot.Parent?.Transform.LocalPosition.X ?? 0f));
                hint.SetActive(IsFoodInView(slot));
            }
            yield return Engine.Timing.Wait.Seconds(ControlFingerInterval);
        }
    }

    // The strip is open and the slot lies (mostly) inside its window, however it is scrolled or the window is shaped.
    bool IsFoodInView(SceneObject slot)
    {
        if (btnFeeds is null) return true;
        if (!btnFeeds.ActiveInHierarchy) return false;
        var window = UILayout.ScreenRectOf(btnFeeds);
        var button = UILayout.ScreenRectOf(slot);
        if (button.Width <= 0f) return false;
        float inside = MathF.Min(button.XMax, window.XMax) - MathF.Max(button.X, window.X);
        return inside >= FoodHintInView * button.Width;
    }
}
