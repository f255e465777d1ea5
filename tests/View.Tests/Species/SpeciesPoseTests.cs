/*
 * Runs each species controller through its photo pose and checks the times, triggers, buttons and
 * distance walked. The main test starts the pose, waits for the "pose" trigger, holds it, finishes
 * it and waits for the idle state, measuring each half from the clock time at which it began. A
 * second test leaves through the capture panel during the walk in and checks that nothing of the
 * pose comes back. Both call CaptureControls before PoseStart, because the pose works on the
 * interface controls built there.
 */
using System.Numerics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Species;

// Every species' photo pose: the step forward into it, the capture panel first for two of them, and the way out
// (the "idle" reset, the buttons, the walk back), timed against the species' table.
public class SpeciesPoseTests
{
    [Theory]
    // Class, pose start interval (0: no walk) and wait, capture panel first, reset "idle", "pose_finish" wait,
    // buttons off, walk back interval (0: no walk) and wait.
    [InlineData("StateLionControl", 0.04f, 1.5f, false, true, 0.73333335f, true, 0.04f, 1.5f)]
    [InlineData("StateElephantControl", 0.04f, 1.5f, false, true, 2.2333333f, true, 0.04f, 1.5f)]
    [InlineData("StateDolphonControl", 0.04f, 1.5f, false, true, 1.2333333f, true, 0.04f, 1.5f)]
    [InlineData("StateRhinoControl", 0.04f, 1.5f, false, true, 1.5666666f, true, 0.04f, 1.5f)]
    [InlineData("StateHippoControl", 0f, 0.01f, false, true, 1.5666666f, true, 0f, 0f)]
    [InlineData("StateRatControl", 0.04f, 1.5f, false, true, 1.5666666f, true, 0.04f, 1f)]
    [InlineData("StateCrocodileControl", 0.04f, 1.5f, false, true, 2.1666667f, true, 0.04f, 1.5f)]
    [InlineData("StateCheetahControl", 0.04f, 1.5f, false, true, 1.6666666f, false, 0.04f, 1f)]
    [InlineData("StatePigControl", 0.04f, 1.5f, false, true, 1.2333333f, true, 0.04f, 1.5f)]
    [InlineData("StateSheepControl", 0.04f, 1.5f, false, true, 1.5666666f, true, 0.04f, 1f)]
    [InlineData("StateEagleControl", 0.5f, 1f, false, true, 1.0666666f, true, 0.5f, 1f)]
    [InlineData("StatePandaControl", 0.08f, 1.5f, false, false, 1.8f, false, 0.08f, 1.5f)]
    [InlineData("StateDeerControl", 0.08f, 1f, false, true, 1.5666666f, false, 0.08f, 1f)]
    [InlineData("StatePenguinControl", 0.08f, 1.5f, false, true, 2.2666667f, false, 0.08f, 1f)]
    [InlineData("StateSharkControl", 0.08f, 1.5f, false, true, 1.2333333f, true, 0.08f, 1.5f)]
    [InlineData("StateZebraControl", 0.08f, 1f, false, true, 2.3666668f, true, 0.08f, 1f)]
    [InlineData("StateGiraffeControl", 0.08f, 1.5f, false, true, 3.3000002f, true, 0.08f, 1.5f)]
    [InlineData("StateOstrichControl", 0.04f, 1.5f, false, true, 0.9f, true, 0.04f, 1.5f)]
    [InlineData("StateTigerControl", 0.08f, 1f, false, true, 1.4f, false, 0.08f, 1f)]
    [InlineData("StateMoonBearControl", 0.08f, 1f, false, false, 2.9333334f, false, 0.08f, 1f)]
    [InlineData("StateRaccoonControl", 0.04f, 1.5f, false, true, 0.9f, false, 0.04f, 1f)]
    [InlineData("StateTarantulaControl", 0.08f, 1.5f, false, true, 2.5666668f, true, 0.08f, 1.5f)]
    [InlineData("StateMonkeyControl", 0.08f, 1.5f, false, false, 0.7f, false, 0.08f, 1.5f)]
    [InlineData("StateGorillaControl", 0.08f, 1f, false, false, 1.5666666f, false, 0.08f, 1f)]
    [InlineData("StateCowControl", 0.08f, 1f, false, true, 1.7333333f, true, 0.08f, 1f)]
    [InlineData("StateHorseControl", 0.08f, 1f, false, true, 1.2333333f, true, 0.08f, 1f)]
    [InlineData("StateRabbitControl", 0.08f, 1.5f, false, true, 0.9f, true, 0.08f, 1.5f)]
    [InlineData("StatePolarBearControl", 0.08f, 1f, false, false, 0.8333333f, false, 0.08f, 1f)]
    [InlineData("StateSealControl", 0.08f, 1.5f, false, true, 0.9f, true, 0.08f, 1.5f)]
    [InlineData("StateTurtleControl", 0.08f, 1f, false, true, 1.4f, true, 0.08f, 1f)]
    [InlineData("StateChimpanzeeControl", 0.08f, 1.5f, true, false, 0.7f, false, 0.08f, 1f)]
    [InlineData("StateWolfControl", 0.04f, 1.5f, true, false, 1.5666666f, false, 0.04f, 1f)]
    public void The_pose_steps_forward_strikes_and_walks_back_as_the_species_does(string className, float startInterval,
        float startWait, bool capturePanelFirst, bool resetIdle, float finishWait, bool buttonsOff, float backInterval, float backWait)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        var (panel, button) = CaptureControls(stage);
        // The length of one step is the species' own, so the distances below are counted in steps
        // and not in fixed lengths.
        float step = stage.Row.Size.WalkStep;
        var start = stage.Animal.Transform.Position;

        double t0 = stage.Now;
        c.PoseStart();
        Assert.Equal(Global.state.pose, Global.lionState);
        Assert.Equal(capturePanelFirst, panel.ActiveSelf); // otherwise it opens 4 s later

        // The trigger falls due when the start wait is over; the extra second only bounds the
        // search, and the next line holds the time to within a frame.
        Assert.True(stage.RunUntil(() => stage.Triggers.Any(t => t.Name == "pose"), startWait + 1));
        Assert.InRange(stage.Now - t0, startWait - 1e-3, startWait + SpeciesStage.Frame + 1e-3);
        AssertWalked(Vector3.Distance(start, stage.Animal.Transform.Position), startInterval, startWait, step);
        // Longer than the 4 s after which the panel opens for most species, so the pose is
        // finished with the panel's part already over.
        stage.Run(5); // held for the photo
        // The way back is measured from here, since the animal no longer stands at its starting
        // point.
        var posed = stage.Animal.Transform.Position;

        double t1 = stage.Now;
        c.PoseFinish();
        // The time filter leaves out resets from the start of the pose. No frame has run since
        // PoseFinish, so the reset has to come from the call itself.
        Assert.Equal(resetIdle, stage.Scene.Trace.Any(e => e.Kind == "reset" && (string?)e["name"] == "idle" && e.Time >= t1));
        Assert.Contains(stage.Triggers, t => t.Name == "pose_finish" && t.Time >= t1);
        // Switched on by hand after PoseFinish, so a button found off below was turned off later,
        // once the finish wait ended.
        button.Interactable = true;
        // The hippo has no walk back and takes no part in the button check.
        if (backInterval > 0)
        {
            // Two frames past the finish wait: the walk back has begun but is far from over, so
            // the buttons are seen while it runs.
            stage.Run(finishWait + 2 * SpeciesStage.Frame);
            Assert.Equal(!buttonsOff, button.Interactable);
        }

        Assert.True(stage.RunUntil(() => Global.lionState == Global.state.idle, finishWait + backWait + 1));
        // Two waits follow each other here, and each may end up to a frame late, hence two frames
        // of slack where the start had one.
        Assert.InRange(stage.Now - t1, finishWait + backWait - 1e-3, finishWait + backWait + 2 * SpeciesStage.Frame + 1e-3);
        Assert.Contains(stage.Triggers, t => t.Name == "idle" && t.Time >= t1);
        AssertWalked(Vector3.Distance(posed, stage.Animal.Transform.Position), backInterval, backWait, step);
    }

    [Theory]
    // The two species whose pose opens the capture panel at once, so that the way back is there before 4 s.
    [InlineData("StateWolfControl")]
    [InlineData("StateChimpanzeeControl")]
    public void Leaving_the_capture_panel_early_ends_the_pose_for_good(string className)
    {
        // Both species wait 1.5 s before they strike the pose, which leaves time to go out during
        // the walk in.
        using var stage = new SpeciesStage(className);
        var (panel, _) = CaptureControls(stage);
        var back = stage.Scene.Gui.btnBackCapture!.Owner;
        // Gives the painter this stage's animal as its character before the pose starts, so that
        // its way out concerns the animal under test.
        stage.Scene.Painter.CharacterObj = stage.Animal;
        stage.Controller.PoseStart();
        Assert.True(panel.ActiveSelf && back.ActiveSelf);

        // At 0.6 s the animal is still walking and the "pose" trigger, due at 1.5 s, has not come.
        stage.Run(0.6);
        stage.Scene.Painter.onBtnBackCapture();
        Assert.True(stage.RunUntil(() => Global.lionState == Global.state.idle, 4));
        var rested = stage.Animal.Transform.Position;
        // Runs well past the 1.5 s trigger and the 4 s panel time, so a leftover of the broken-off
        // pose would show as a move, a change of state or a panel opened again.
        stage.Run(5);

        Assert.False(panel.ActiveSelf);
        Assert.False(back.ActiveSelf);
        Assert.Equal(Global.state.idle, Global.lionState);
        Assert.Equal(rested, stage.Animal.Transform.Position);
    }

    // A walk of n steps, one at its start and one every interval until its wait is over.
    static void AssertWalked(float distance, float interval, float wait, float step)
    {
        // No interval means no walk, so the animal must not have moved; returning here also keeps
        // the zero out of the division below.
        if (interval == 0) { Assert.Equal(0f, distance, 1e-5f); return; }
        // A wait of 1.5 s at 0.04 s gives 37.5, so 37 steps and the one at the start, 38 in all.
        // The small addition keeps a quotient that should be whole, such as 1 / 0.04 = 25, from
        // being floored to 24 by rounding.
        int steps = (int)MathF.Floor(wait / interval + 1e-3f) + 1;
        // One step more or less is allowed, because a step due right at the end of the wait may
        // fall on either side of a frame.
        Assert.InRange(distance, (steps - 1) * step - 1e-3f, (steps + 1) * step + 1e-3f);
    }

    /// <summary>
    /// Puts the controls that the pose switches on the stage's interface object and returns the two
    /// that the tests watch. It has to run before PoseStart.
    /// </summary>
    static (SceneObject Panel, Button Button) CaptureControls(SpeciesStage stage)
    {
        var world = stage.Scene.World;
        var gui = stage.Scene.Gui;
        var panel = new SceneObject(world, "CapturePanel", gui.Owner);
        gui.btnCaptureOn = new SceneObject(world, "btnCaptureOn", panel);
        // The panel and the back button start switched off, so finding them active later means
        // that the pose opened them.
        panel.SetActive(false);
        var slot = new SceneObject(world, "FoodSlot0", gui.Owner);
        var button = new SceneObject(world, "btnFood0", slot).AddComponent<Button>();
        // Replaces the whole list with one button, whose state then answers for the list.
        gui.disablingBtns = [button];
        gui.btnBackCapture = new SceneObject(world, "btnBackCapture", gui.Owner).AddComponent<Button>();
        gui.btnBackCapture.Owner.SetActive(false);
        return (panel, button);
    }
}
