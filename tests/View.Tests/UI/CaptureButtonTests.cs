/*
 * Follows the camera button through the painter: a press makes the animal pose and hides the
 * controls, and capture back closes the panel again. Without an animal the same two handlers must
 * still switch the interface, and the state stays idle.
 */
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Tests.UI;

public class CaptureButtonTests
{
    [Fact]
    public void The_camera_button_makes_the_animal_pose_and_capture_back_ends_the_pose_and_closes_the_panel()
    {
        using var scene = new PlayScene();
        var gui = scene.Gui;
        // With a tutorial running, hiding the controls would also disable the capture-back button,
        // and its click below would fail.
        Global.tutorial_state = 1;

        gui.disablingBtns[7].Click();

        Assert.Equal(Global.state.pose, Global.lionState);
        Assert.All(gui.disablingBtns, b => Assert.False(b.Interactable));
        Assert.All(gui.disablingBtns, b => Assert.False(b.Owner.Parent!.ActiveSelf));

        // The pose opens the capture panel after its wait; the way back is then on screen.
        gui.SetCaptureOnActive(true);
        Assert.True(gui.btnBackCapture!.Click());

        Assert.False(gui.btnCaptureOn!.Parent!.ActiveSelf);
        Assert.False(gui.btnBackCapture.Owner.ActiveSelf);
        // The slots are visible again, but the buttons stay disabled after the panel closes.
        Assert.All(gui.disablingBtns, b => Assert.True(b.Owner.Parent!.ActiveSelf && !b.Interactable));
    }

    [Fact]
    public void Without_an_animal_the_capture_buttons_only_switch_the_interface()
    {
        using var scene = new PlayScene();
        // Removes the animal, so both handlers have to cope with a null character.
        scene.Painter.CharacterObj = null;

        scene.Painter.onClickCaptureOff();
        Assert.All(scene.Gui.disablingBtns, b => Assert.False(b.Interactable));
        scene.Painter.onBtnBackCapture();
        Assert.False(scene.Gui.btnCaptureOn!.Parent!.ActiveSelf);
        Assert.Equal(Global.state.idle, Global.lionState);
    }
}
