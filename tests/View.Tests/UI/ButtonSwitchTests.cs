/*
 * Checks how GUIManager shows, hides and enables its controls, calling its switching methods
 * directly on a PlayScene without playing the tutorial. Two properties are kept apart throughout:
 * whether a control is shown, often through its parent slot, and whether it is Interactable. The
 * eight entries of disablingBtns are addressed by index, with food at 0 to 5, narration at 6 and
 * camera at 7. Bindings that decide whether a button may show or be used are set through
 * beforeStart, while the scene is being built.
 */
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.UI;

public class ButtonSwitchTests
{
    // Expected enabled flags of buttons 0-7, then the eating toggle, then the guide button (which starts enabled).
    [Theory]
    [InlineData("all on", true, -1, "11111111", true, true)]
    [InlineData("all off", false, -1, "00000000", false, false)]
    [InlineData("tutorial: food only", false, 9, "11111100", true, true)]
    [InlineData("tutorial: camera only", false, 7, "00000001", false, true)]
    [InlineData("tutorial: narration only", false, 6, "00000010", false, true)]
    [InlineData("tutorial: one food", false, 2, "00100000", false, true)]
    [InlineData("inverse, food", true, 9, "00000011", false, true)]
    [InlineData("inverse, one", true, 4, "11110111", true, true)]
    public void Both_forms_of_InteractableButtons_switch_the_buttons_the_toggle_and_the_guide(
        string what, bool value, int index, string buttons, bool toggle, bool guide)
    {
        using var scene = new PlayScene();
        var gui = scene.Gui;
        // A negative index in the data selects the form without an index. In the other form the
        // named button gets the opposite of value and the rest get value: false with 7 gives
        // 00000001, true with 4 gives 11110111. Index 9 names the six foods together with the
        // toggle, so false with 9 gives 11111100 and an enabled toggle. The guide button keeps its
        // state in this form.
        if (index < 0) gui.InteractableButtons(value);
        else gui.InteractableButtons(value, index);

        // Character i stands for button i, so a failure message shows the whole pattern at once.
        var actual = string.Concat(gui.disablingBtns.Select(b => b.Interactable ? '1' : '0'));
        Assert.True(buttons == actual, $"{what}: buttons {actual}, expected {buttons}");
        Assert.Equal(toggle, gui.tglEating!.Interactable);
        Assert.Equal(guide, gui.btnGuide!.Interactable);
    }

    [Fact]
    public void The_buttons_are_laid_out_food_narration_camera_each_with_its_hint_as_the_slots_second_child()
    {
        using var scene = new PlayScene();
        var gui = scene.Gui;

        Assert.Equal(8, gui.disablingBtns.Length);
        // Ties the index constants to the real buttons; the hint names below tie the same places
        // to 6 and 7.
        Assert.Same(gui.btnPlayNarr, gui.disablingBtns[GUIManager.NarrButtonIndex].Owner);
        Assert.Same(gui.btnCaptureOff, gui.disablingBtns[GUIManager.CameraButtonIndex].Owner);
        Assert.Equal("tut_narr", scene.Hint(6).Name);
        Assert.Equal("tut_camera_off", scene.Hint(7).Name);
        for (int i = 0; i < 8; i++)
        {
            // The hint found through the scene and the one HintOf returns must be the same object,
            // and it starts hidden.
            Assert.Same(scene.Hint(i), gui.HintOf(i));
            Assert.False(scene.Hint(i).ActiveSelf);
        }
        // The food slots sit in the scrolling strip's content, in food order.
        var content = gui.btnFeeds!.Transform.GetChild(0);
        for (int i = 0; i < GUIManager.FoodButtonCount; i++)
            Assert.Same(content.GetChild(i).Owner, gui.disablingBtns[i].Owner.Parent);
        // The hints of the toggle and of the capture button are looked up by name under the parent
        // of their control, not by child position.
        Assert.NotNull(gui.tglEating!.Owner.Parent!.Find(GUIManager.ToggleHintName));
        Assert.NotNull(gui.btnCaptureOn!.Parent!.Find("tut_camera_on"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_capture_panel_opens_over_the_hidden_controls_and_closes_leaving_them_disabled(bool tutorialRuns)
    {
        // The guide button shows only with an action bound to it, so without this binding the
        // check that it returns after closing would fail.
        using var scene = new PlayScene(beforeStart: PlayScene.BindGuide);
        var gui = scene.Gui;
        // 0 stands for a running tutorial and 1 for a finished one. The guide and stop buttons are
        // then set to match, since that is the state which closing the panel has to restore.
        Global.tutorial_state = tutorialRuns ? 0 : 1;
        gui.SetGuideBtnActive(!tutorialRuns);
        // Created and assigned by the test, so that its hiding and its return can be observed.
        gui.BtnBack = new Engine.Scene.SceneObject(scene.World, "BtnBack", gui.Owner);

        gui.SetCaptureOnActive(true);
        Assert.True(gui.btnCaptureOn!.Parent!.ActiveSelf);
        Assert.True(gui.btnBackCapture!.Owner.ActiveSelf);
        // The slot around each button is switched off, not the button itself.
        Assert.All(gui.disablingBtns, b => Assert.False(b.Owner.Parent!.ActiveSelf));
        Assert.False(gui.tglEating!.Owner.ActiveSelf);
        Assert.False(gui.btnGuide!.Owner.ActiveSelf);
        Assert.False(gui.BtnBack.ActiveSelf);
        Assert.False(gui.btnGuideStop!.Owner.ActiveSelf);
        // Hiding during a tutorial disables the capture-back button too (the tutorial's step enables it).
        Assert.Equal(!tutorialRuns, gui.btnBackCapture.Interactable);
        // Opening only hides the buttons and leaves them enabled. It is closing that disables
        // them, so after it they are visible but cannot be pressed until something enables them
        // again.
        Assert.All(gui.disablingBtns, b => Assert.True(b.Interactable));

        gui.SetCaptureOnActive(false);
        Assert.False(gui.btnCaptureOn.Parent.ActiveSelf);
        Assert.False(gui.btnBackCapture.Owner.ActiveSelf);
        Assert.All(gui.disablingBtns, b => Assert.True(b.Owner.Parent!.ActiveSelf && !b.Interactable));
        Assert.True(gui.tglEating.Owner.ActiveSelf);
        Assert.True(gui.btnGuide.Owner.ActiveSelf);
        Assert.True(gui.BtnBack.ActiveSelf);
        // The stop button returns only if a tutorial is running.
        Assert.Equal(tutorialRuns, gui.btnGuideStop.Owner.ActiveSelf);
        Assert.True(gui.btnBackCapture.Interactable);
    }

    // Every switch that shows the guide button, with and without an action bound to it.
    [Theory]
    [InlineData("first frame", false)]
    [InlineData("first frame", true)]
    [InlineData("HiddenButtons", false)]
    [InlineData("HiddenButtons", true)]
    [InlineData("HiddenBtnsExtraToogle", false)]
    [InlineData("HiddenBtnsExtraToogle", true)]
    [InlineData("SetGuideBtnActive", false)]
    [InlineData("SetGuideBtnActive", true)]
    [InlineData("SetCaptureOnActive", false)]
    [InlineData("SetCaptureOnActive", true)]
    public void The_guide_button_shows_only_once_an_action_is_bound_to_it(string shownBy, bool bound)
    {
        using var scene = new PlayScene(beforeStart: bound ? PlayScene.BindGuide : PlayScene.UnbindGuide);
        var gui = scene.Gui;
        // "first frame" matches no case on purpose of the data: nothing is switched, and only the
        // scene's own start decides. The other cases first hide the button and then show it. For
        // SetCaptureOnActive the values run the other way round, because opening the panel hides
        // the guide button.
        switch (shownBy)
        {
            case "HiddenButtons": gui.HiddenButtons(false); gui.HiddenButtons(true); break;
            case "HiddenBtnsExtraToogle": gui.HiddenBtnsExtraToogle(false); gui.HiddenBtnsExtraToogle(true); break;
            case "SetGuideBtnActive": gui.SetGuideBtnActive(false); gui.SetGuideBtnActive(true); break;
            case "SetCaptureOnActive": gui.SetCaptureOnActive(true); gui.SetCaptureOnActive(false); break;
        }
        scene.Step();
        // Reads visibility through the parents too, so the button counts as shown only if it can
        // really be seen.
        Assert.Equal(bound, gui.btnGuide!.Owner.ActiveInHierarchy);
        // The stop button still takes its place while hidden (the guide's own switch is untouched).
        if (shownBy == "SetGuideBtnActive") Assert.False(gui.btnGuideStop!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shutter_of_the_capture_panel_is_enabled_only_once_an_action_is_bound_to_it(bool bound)
    {
        // The scene binds the painter's shutter; the unbound case takes that binding away again.
        using var scene = new PlayScene(beforeStart: bound ? null : static g => g.btnCaptureOn!.GetComponent<Button>()!.Clicked -= g.painter!.onClickCapture);
        var gui = scene.Gui;
        gui.SetCaptureOnActive(true);
        scene.Step();
        var shutter = gui.btnCaptureOn!.GetComponent<Button>()!;
        // Asserted for both cases, so that an unusable shutter in the unbound case cannot be
        // explained by a panel that is still closed.
        Assert.True(shutter.Owner.ActiveInHierarchy);
        Assert.Equal(bound, shutter.IsUsable);
    }

    [Fact]
    public void Narration_and_guide_buttons_swap_with_their_stop_buttons()
    {
        using var scene = new PlayScene();
        var gui = scene.Gui;
        gui.SetNarrBtnActive(false);
        Assert.False(gui.btnPlayNarr!.ActiveSelf);
        Assert.True(gui.btnStopNarr!.ActiveSelf);
        gui.SetNarrBtnActive(true);
        Assert.True(gui.btnPlayNarr.ActiveSelf);
        Assert.False(gui.btnStopNarr.ActiveSelf);

        gui.SetGuideBtnActive(false);
        Assert.False(gui.btnGuide!.Owner.ActiveSelf);
        Assert.True(gui.btnGuideStop!.Owner.ActiveSelf);

        gui.ShowTutReplayBtn(false);
        // The replay button is checked for being disabled, not for being hidden.
        Assert.False(gui.ReplayTutBtn!.Interactable);
    }
}
