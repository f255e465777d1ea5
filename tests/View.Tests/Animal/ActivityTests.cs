/*
 * Plays the animal's activities (narration, entrance, pose, roar) on an AnimalStage and checks the
 * resulting state, buttons, sounds and animation triggers. A test usually puts Global into a
 * starting state, calls the animal, then runs simulated frames past or just short of a delay.
 * Global is process-wide: building the stage resets it and leaves the animal idle outside the
 * tutorial, so a test must write to Global after that, and Dispose resets it again. xUnit makes a
 * new instance, and so a new stage, for each test case.
 */
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.Animal;

public sealed class ActivityTests : IDisposable
{
    readonly AnimalStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Evaluated afresh at each use, so it includes sounds played since the last look. The stage
    /// names the sound board's clips after their fields, so renaming such a field changes the names
    /// expected here.
    /// </summary>
    IEnumerable<string> Played => stage.Sounds.Played.Select(v => v.Clip.Name);

    [Fact]
    public void Narration_plays_swaps_the_buttons_and_its_own_end_returns_to_idle()
    {
        stage.Animal.PlayNarr();

        Assert.Equal(S.narr, Global.lionState);
        Assert.Equal(new[] { "sndEft", "sndnarr" }, Played);
        Assert.False(stage.Gui.btnPlayNarr!.ActiveSelf);
        Assert.True(stage.Gui.btnStopNarr!.ActiveSelf);
        // ButtonsEnabled is null when some buttons are on and some off, and this assertion fails
        // on null too, so it demands that they are all disabled.
        Assert.False(stage.ButtonsEnabled);

        // The extra 0.05 s is more than two frames of 1/50 s, so the end has been handled by the
        // time it is checked.
        stage.Run(TestAnimal.NarrationLength + 0.05);
        Assert.Equal(S.idle, Global.lionState);
        Assert.Equal(1, stage.Animal.NarrationEnds);
        Assert.True(stage.ButtonsEnabled);
    }

    [Fact]
    public void Stopping_the_narration_early_returns_to_idle_at_once_and_its_end_never_runs()
    {
        stage.Animal.PlayNarr();
        stage.Run(1);
        // Empties the trace so that the triggers checked below can only come from StopNarr.
        stage.ClearTrace();

        stage.Animal.StopNarr();

        Assert.Equal(S.idle, Global.lionState);
        Assert.Empty(stage.Triggers);
        Assert.True(stage.ButtonsEnabled);
        Assert.True(stage.Gui.btnPlayNarr!.ActiveSelf);
        Assert.False(stage.Gui.btnStopNarr!.ActiveSelf);
        Assert.DoesNotContain(stage.Sounds.Sounding, v => v.Clip.Name == "sndnarr");
        // ClearTrace leaves the log alone, so this counts such lines since the stage was built.
        Assert.Equal(14, stage.Log.Lines.Count(l => l.StartsWith("GlobalTutorialFlag index of   ", StringComparison.Ordinal)));

        // Runs well past the moment the narration would have ended by itself, to show that its
        // pending end was dropped.
        stage.Run(TestAnimal.NarrationLength * 2);
        Assert.Equal(0, stage.Animal.NarrationEnds);
    }

    /// <summary>
    /// The click and the disabling do not depend on the state; the swap of buttons, the narration
    /// and the change of state need an idle animal.
    /// </summary>
    [Fact]
    public void Narration_asked_for_while_busy_only_disables_the_buttons_and_clicks()
    {
        Global.lionState = S.yawn;

        stage.Animal.PlayNarr();

        Assert.Equal(S.yawn, Global.lionState);
        Assert.Equal(new[] { "sndEft" }, Played);
        Assert.False(stage.ButtonsEnabled);
        Assert.True(stage.Gui.btnPlayNarr!.ActiveSelf);
        Assert.Empty(stage.Animal.Started);
    }

    [Fact]
    public void Stopping_when_no_narration_plays_only_clicks()
    {
        Global.lionState = S.sit;
        stage.Animal.StopNarr();

        Assert.Equal(S.sit, Global.lionState);
        Assert.Equal(new[] { "sndEft" }, Played);
        Assert.True(stage.ButtonsEnabled);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void The_entrance_walks_in_roars_and_is_idle_3_s_plus_the_zoom_in_time_later(int tutorialState, bool tutorialStarts)
    {
        Global.tutorial_state = tutorialState;
        // Hidden first, so that finding it active at the end proves the tutorial step showed it.
        stage.Caption("Text/txt_tut_narr").SetActive(false);
        Global.lionState = S.appear;
        // Disabled first, so that enabled buttons later can only be the work of the entrance.
        stage.Gui.InteractableButtons(false);
        stage.Animal.fZoominTime = 3.5666668f;
        var start = stage.Root.Transform.Position;

        stage.Animal.ChangeState();
        stage.Animal.PlayAppearAni();
        Assert.Contains("sndappear", Played);

        stage.Run(3);
        Assert.Contains("appear_roar", stage.Triggers);
        // Steps of 0.022 every 0.04 s for 3 s, the first at once; the animal faces -z.
        Assert.InRange(start.Z - stage.Root.Transform.Position.Z, 75 * TestAnimal.Step - 1e-3f, 76 * TestAnimal.Step + 1e-3f);
        // Taken after the walk, to show that the animal stands still from the roar until it is
        // idle.
        var stopped = stage.Root.Transform.Position;

        // RunUntil returns only the time it ran itself, so the 3 s already run are added: 3 +
        // 3.5666668 = 6.5666668, give or take one frame of 0.02 s and a little rounding.
        double idleAfter = 3 + stage.RunUntil(() => Global.lionState == S.idle, 5);
        Assert.InRange(idleAfter, 6.5666668 - 0.021, 6.5666668 + 0.021);
        Assert.Equal(stopped, stage.Root.Transform.Position);
        Assert.Equal("idle", stage.Triggers.Last());
        Assert.Equal(tutorialState == 1, stage.ButtonsEnabled);

        stage.Run(1.05);
        Assert.Equal(tutorialStarts ? new[] { 0 } : [], stage.Animal.TutorialSteps);
        // Its first step begins: its flag and its caption.
        Assert.Equal(tutorialStarts, Global.tutorialFlag[0]);
        Assert.Equal(tutorialStarts, stage.Caption("Text/txt_tut_narr").ActiveSelf);
        if (tutorialStarts)
        {
            Assert.False(stage.Gui.ReplayTutBtn!.Owner.ActiveSelf);
            Assert.False(stage.Gui.btnGuide!.Owner.ActiveSelf);
            Assert.True(stage.Gui.btnGuideStop!.Owner.ActiveSelf);
            Assert.True(stage.Gui.btnGuideStop.Interactable);
        }
    }

    /// <summary>
    /// The replay flag alone must bring tutorial_state to 0. The run covers the 3 s entrance and
    /// the 1 s wait before the first step; fZoominTime keeps its starting value, and a longer one
    /// would need a longer run.
    /// </summary>
    [Fact]
    public void A_replayed_tutorial_starts_again_after_the_entrance()
    {
        Global.flag_ReplayTutBtn = true;
        Global.lionState = S.appear;
        stage.Animal.PlayAppearAni();

        stage.Run(3 + 1 + 0.05);

        Assert.Equal(0, Global.tutorial_state);
        Assert.Equal(new[] { 0 }, stage.Animal.TutorialSteps);
    }

    [Fact]
    public void The_pose_hides_the_buttons_poses_and_opens_the_capture_panel_4_s_later()
    {
        stage.Animal.PoseStart();

        Assert.Equal(S.pose, Global.lionState);
        Assert.Contains("pose_walking", stage.Triggers);
        Assert.Contains(AnimalSequences.PoseStartAni, stage.Animal.Started);
        // The pose hides the slot that holds each button, so the parent is checked and not the
        // button.
        Assert.All(stage.Gui.disablingBtns, b => Assert.False(b.Owner.Parent!.ActiveSelf));
        Assert.False(stage.ButtonsEnabled);
        Assert.False(stage.Gui.ReplayTutBtn!.Interactable);
        Assert.False(stage.Gui.btnCaptureOff!.Parent!.Find("tut_camera_off")!.ActiveSelf);

        // Brackets the delay: the panel is still closed 0.05 s before it ends and open 0.05 s
        // after.
        stage.Run(StateBaseControl.PhotoButtonDelay - 0.05);
        Assert.False(stage.Gui.btnCaptureOn!.Parent!.ActiveSelf);
        stage.Run(0.1);
        Assert.True(stage.Gui.btnCaptureOn.Parent!.ActiveSelf);
        Assert.True(stage.Gui.btnBackCapture!.Owner.ActiveSelf);

        stage.Animal.PoseFinish();
        Assert.False(stage.ButtonsEnabled);
    }

    [Fact]
    public void A_pose_asked_for_while_busy_hides_and_disables_the_buttons_but_does_not_pose()
    {
        Global.lionState = S.roar;
        stage.Animal.PoseStart();

        Assert.Equal(S.roar, Global.lionState);
        Assert.DoesNotContain("pose_walking", stage.Triggers);
        Assert.False(stage.ButtonsEnabled);
        // Runs past the delay, since a panel wrongly scheduled would not show any sooner.
        stage.Run(StateBaseControl.PhotoButtonDelay + 0.1);
        Assert.False(stage.Gui.btnCaptureOn!.Parent!.ActiveSelf);
    }

    [Theory]
    // The tutorial's flag gate: the roar counts only at the zoom-in step (flags 0 and 1 set, the rest clear).
    [InlineData(new[] { 0, 1 }, true)]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new[] { 0, 1, 2 }, false)]
    public void During_the_tutorial_a_roar_counts_only_at_its_step(int[] flagsSet, bool roars)
    {
        Global.tutorial_state = 0;
        foreach (var i in flagsSet) Global.tutorialFlag[i] = true;

        stage.Animal.PlayRoarAni();

        Assert.Equal(roars, Global.lionState == S.roar);
        // A roar that counts also hides the zoom-in caption and picture, which the stage leaves
        // showing; the refused cases end here.
        if (!roars) return;
        Assert.False(stage.Caption("Text/txt_tut_zoomin").ActiveSelf);
        Assert.False(stage.Gui.tutorial!.Find("tut_zoomin")!.ActiveSelf);
    }

    [Fact]
    public void During_the_tutorial_stopping_the_narration_hides_its_hint_and_leads_to_step_1_a_second_later()
    {
        Global.tutorial_state = 0;
        // The stage makes the button first and the hint second in each slot, so child 1 is the
        // hint; changing that order breaks this lookup. It is renamed and shown so that its hiding
        // can be seen.
        var hint = stage.Gui.disablingBtns[6].Owner.Parent!.Transform.GetChild(1).Owner;
        hint.Name = "tut_narr";
        hint.SetActive(true);

        stage.Animal.PlayNarr();
        stage.Run(0.5);
        stage.Animal.StopNarr();

        Assert.True(Global.tutorialFlag[0]);
        Assert.False(hint.ActiveSelf);
        // Stops just short of the second; the next 0.1 s carries it to 1.05 s, when step 1 must
        // have begun.
        stage.Run(0.95);
        Assert.Empty(stage.Animal.TutorialSteps);
        stage.Run(0.1);
        Assert.Equal(new[] { 1 }, stage.Animal.TutorialSteps);
    }
}
