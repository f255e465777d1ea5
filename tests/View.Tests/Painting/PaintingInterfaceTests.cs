/*
 * Checks the painting interface: when the tools appear, where they stand, how choosing a spray
 * raises its button and times the animation, and how the back key and the back button leave. Time
 * is counted in frames of a sixtieth of a second, so a Step count stands for a duration. Both ways
 * of leaving tell the host OpenMain and destroy the session, but they treat the Global flags
 * differently.
 */
using Wuzzleroo.Engine.Input;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Tests.Painting;

public class PaintingInterfaceTests
{
    [Fact]
    public void The_first_painting_frame_shows_the_tools_with_the_first_spray_raised()
    {
        // An unplaced scene skips the constructor's 60 frames, so the interface's first painting
        // frame is still to come when the test places the lettering.
        using var scene = new PaintingScene(placed: false);
        var gui = scene.Scene.Gui;
        scene.Step(3);
        Assert.False(gui.UISprayPanel!.ActiveSelf || gui.UIBrushCursor!.ActiveSelf);

        scene.Place();
        scene.Step();
        Assert.True(gui.UISprayPanel.ActiveSelf && gui.UIBrushCursor!.ActiveSelf);
        Assert.Equal(0, gui.curSelIndex);
        Assert.True(gui.goSpray[0].Transform.GetChild(0).Owner.ActiveSelf);
        // A raised button stands at bigHeight with its first child active; a lowered one is back
        // at 0 with that child inactive.
        Assert.Equal(gui.bigHeight, gui.goSpray[0].Transform.LocalPosition.Y);
        Assert.Same(gui.brushSprite[0], gui.goCursor!.GetComponent<Engine.UI.Image>()!.Sprite);
    }

    [Fact]
    public void The_mode_label_and_the_tools_above_the_sprays_stand_on_the_panel()
    {
        using var scene = new PaintingScene();
        scene.Step();
        var panel = scene.Scene.Gui.UISprayPanel!;
        var area = Engine.UI.UILayout.ScreenRectOf(panel);
        foreach (var name in new[] { "ModeControl/ModeText", "ModeControl/PaintMode", "ModeControl/DecalMode" })
        {
            var r = Engine.UI.UILayout.ScreenRectOf(panel.Find(name)!);
            // Only the vertical extent is checked: the bottom edge and the top edge must both lie
            // within the panel's.
            Assert.True(r.Y >= area.Y && r.Y + r.Height <= area.Y + area.Height, $"{name} {r} outside the panel {area}");
        }
    }

    [Fact]
    public void A_second_spray_during_the_animation_lowers_the_first_and_restarts_the_animation()
    {
        using var scene = new PaintingScene();
        var gui = scene.Scene.Gui;
        scene.Step(40); // the first selection's 0.5 s are over
        Assert.False(gui.bClicking);

        gui.ClickSpray(3);
        scene.Step(6); // 0.1 s: raised, the effect running
        Assert.True(gui.bClickEffect);
        gui.ClickSpray(5);
        scene.Step();

        // One frame is enough for the swap: button 3 drops at once and does not finish its own
        // animation first.
        Assert.Equal((3, 5), (gui.lastBtnIndex, gui.curSelIndex));
        Assert.Equal(0f, gui.goSpray[3].Transform.LocalPosition.Y);
        Assert.False(gui.goSpray[3].Transform.GetChild(0).Owner.ActiveSelf);
        Assert.Equal(gui.bigHeight, gui.goSpray[5].Transform.LocalPosition.Y);
        // The restarted animation runs its full 0.3 s + 0.2 s from the second click.
        scene.Step(27);
        // 28 frames (0.47 s) have passed since the second click, but 34 (0.57 s) since the first,
        // so an animation that had not restarted would be over by now.
        Assert.True(gui.bClicking);
        scene.Step(6);
        Assert.False(gui.bClicking);
    }

    [Fact]
    public void Selecting_the_selected_spray_again_changes_nothing()
    {
        using var scene = new PaintingScene();
        var gui = scene.Scene.Gui;
        scene.Step(40);
        gui.ClickSpray(0);
        scene.Step(40);
        // The -1 means no spray was selected before this one; a click handled as a new selection
        // would have put 0 there.
        Assert.Equal((-1, 0), (gui.lastBtnIndex, gui.curSelIndex));
        Assert.False(gui.bClicking);
        Assert.True(gui.effColorSelect!.ActiveSelf);
    }

    [Fact]
    public void The_held_back_key_hands_control_back_on_every_frame_without_resetting_the_stage()
    {
        using var scene = new PaintingScene();
        scene.Input.SetKey(Key.Escape, true);
        scene.Step(3);
        scene.Input.SetKey(Key.Escape, false);
        scene.Step();

        // One call for each of the three frames with the key down, and none for the frame after
        // its release.
        Assert.Equal(["OpenMain", "OpenMain", "OpenMain"], scene.Host.Calls);
        Assert.True(scene.Scene.Session.IsDestroyed);
        // The key leaves the placement flag set, whereas the back button clears it.
        Assert.True(Global.gIsModelShown);
    }

    [Fact]
    public void The_back_button_is_a_leave_action()
    {
        using var scene = new PaintingScene();
        // Sets the flags first, so that finding them false at the end proves that leaving cleared
        // them.
        Array.Fill(Global.tutorialFlag, true);
        scene.Scene.Gui.BtnBack!.SetActive(true);
        var back = scene.Scene.Gui.BtnBack.GetComponent<Engine.UI.RectLayout>()!.ScreenRect;
        scene.Dab(new System.Numerics.Vector2(back.X + back.Width / 2, back.Y + back.Height / 2));

        Assert.Equal(["OpenMain"], scene.Host.Calls);
        // The one assertion covers all three flags: any of them still set makes the expression
        // true.
        Assert.False(Global.gIsModelShown || Global.gIsCharacterShown || Global.bInApp);
        Assert.All(Global.tutorialFlag, Assert.False);
        Assert.True(scene.Scene.Session.IsDestroyed);
        Assert.Equal(0, scene.Painter.MarkCount);
    }
}
