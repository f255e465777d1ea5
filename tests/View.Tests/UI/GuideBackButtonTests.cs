/*
 * Checks when the guide's own back button replaces the interface's hidden one, and that it does
 * not overlap the first hint. Visibility is settled during a frame, so each change is followed by
 * a step before it is read.
 */
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Tests.UI;

public class GuideBackButtonTests
{
    [Fact]
    public void The_guides_back_button_stands_in_for_the_interfaces_only_before_the_animal_is_on_stage()
    {
        using var scene = new PlayScene();
        var guideBack = scene.Objects.Root.Find("GUI/AR Stage/Plane Discovery Guide/Back Button")!;
        var gui = scene.Gui;
        Global.tutorial_state = 1;

        gui.BtnBack!.SetActive(false);
        scene.Step();
        Assert.True(guideBack.ActiveSelf);

        // Posing for a photo hides the interface's back button on purpose.
        gui.BtnBack.SetActive(true);
        Global.gIsCharacterShown = true;
        // This click hides the interface's button again; with the animal shown, that must no
        // longer bring up the guide's.
        gui.disablingBtns[7].Click();
        scene.Step();
        Assert.False(gui.BtnBack.ActiveInHierarchy);
        Assert.False(guideBack.ActiveSelf);
    }

    [Fact]
    public void The_guides_back_button_keeps_clear_of_the_first_hint_shown_with_it()
    {
        using var scene = new PlayScene();
        var back = Engine.UI.UILayout.ScreenRectOf(scene.Objects.Root.Find("GUI/AR Stage/Plane Discovery Guide/Back Button")!);
        var hint = Engine.UI.UILayout.ScreenRectOf(scene.Objects.Root.Find("GUI/guidePopup")!);
        // Touching edges pass; the button has to begin where the hint ends.
        Assert.True(back.Y >= hint.Y + hint.Height, $"back {back}, hint {hint}");
    }
}
