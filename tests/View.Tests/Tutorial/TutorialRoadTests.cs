/*
 * Plays the lion's tutorial through TutorialStage and checks what it does and when. PlayTo acts as
 * the child up to a chosen step, and the tests then read the screen, the static flags in Global,
 * or the trace of flags, triggers, states and sounds with their times. One test times the whole
 * road against the waits in the species row and StateBaseControl, and a theory checks the screen
 * at each step. The rest cover the caption's wording and two other ways from the narration into
 * step 1.
 */
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.Tutorial;

// The lion's first visit: the whole tutorial in the real main scene, done as a child does it.
public class TutorialRoadTests
{
    /// <summary>
    /// One frame is 1/60 s, the finest step at which anything can be seen to happen, so the time
    /// tolerances are given in frames.
    /// </summary>
    const double Frame = TutorialStage.Frame;

    [Fact]
    public void The_lions_tutorial_sets_the_fourteen_flags_in_order_each_after_its_wait_and_is_remembered_at_its_end()
    {
        using var stage = new TutorialStage();
        Assert.Null(stage.Record);
        stage.BeginTutorial();
        stage.PlayTo(13);
        var row = stage.Row;

        // FlagsSet keeps the order of the trace, so this equality also fails on a flag that is
        // skipped or set twice.
        Assert.Equal(Enumerable.Range(0, 14), stage.FlagsSet.Select(f => f.Flag));
        // Every step but the silent two (body, leg) speaks its prompt, once, on the prompt player.
        Assert.Equal(
            ["snd_tut_narr", "snd_tut_zoomin", "snd_tut_parttouch", "snd_tut_camera", "snd_tut_plzpose", "snd_tut_plzwalk",
             "snd_tut_eattab", "snd_tut_nearthrow", "snd_tut_foodrefuse", "snd_tut_retryfood", "snd_tut_eatok", "snd_tut_end"],
            stage.Trace.Where(e => e.Kind == "sound" && (string?)e["player"] == GUIManager.TutorialAudioName).Select(e => (string)e["clip"]!));
        // Each step after what starts it, by the wait of its sequence (a wait ends on the first frame past it; a press
        // shows in the trace at the end of its frame).
        var entered = stage.Trace.First(e => e.Kind == "state" && (string?)e["from"] == "appear").Time;
        (int Flag, double From, double Wait)[] waits =
        [
            (0, entered, 1),
            (1, NarrationStopped(stage), StateBaseControl.AfterNarrationStopDelay),
            (2, stage.TriggerAt("roar"), row.Size.ZoominDelayTime + StateBaseControl.HeadHandDelay),
            (3, stage.TriggerAt("yawn"), row.Touch.DelayHead - 0.2),
            (4, stage.TriggerAt("sit"), row.Touch.DelayBody - 0.2),
            (5, stage.TriggerAt("sneak"), row.Touch.DelayLeg),
            (6, stage.TriggerAt("pose_walking"), StateBaseControl.PoseReadyDelay),
            (7, stage.TriggerAt("pose_finish"), StateBaseControl.WalkDelay),
            (8, stage.StateAt(S.endrotating), StateBaseControl.FoodStripDelay),
            (10, stage.TriggerAt("refuse"), StateBaseControl.RefusalDelay),
            (11, stage.FlagSetAt(10), StateBaseControl.RefusalDelay),
            (12, stage.TriggerAt("eat_rotating"), StateBaseControl.EatenDelay),
            (13, stage.FlagSetAt(12), StateBaseControl.EndDelay),
        ];
        // Allows one frame early and two late: a wait of 1 s passes from about 0.983 to 1.033 s,
        // and 1e-6 absorbs rounding. Flag 9 has no row because it follows the throw with no wait;
        // PlayTo asserts it straight after throwing.
        foreach (var (flag, from, wait) in waits)
            Assert.True(stage.FlagSetAt(flag) - from is var d && d >= wait - Frame - 1e-6 && d <= wait + 2 * Frame,
                $"flag {flag} set {stage.FlagSetAt(flag) - from:0.###} s after its cause, not {wait} s");

        // Remembered when the closing caption goes.
        stage.Run(StateBaseControl.ClosingCaptionSeconds - 0.1);
        // The two runs bracket the caption's end: 0.1 s before it nothing is recorded, and 0.2 s
        // later, 0.1 s past it, the record is there.
        Assert.Null(stage.Record);
        Assert.True(stage.Caption("txt_tut_end").ActiveSelf);
        stage.Run(0.2);
        Assert.Equal(1, stage.Record);
        Assert.Equal(1, Global.tutorial_state);
        // The end leaves the flags set; it is tutorial_state, now 1, that tells a finished
        // tutorial from one standing at step 13.
        Assert.Equal(new string('1', 14), TutorialStage.Flags);
        Assert.Empty(stage.CaptionsShown);
        Assert.Empty(stage.ButtonHintsShown);
        Assert.True(stage.Gui.btnGuide!.Owner.ActiveSelf);
        Assert.False(stage.Gui.btnGuideStop!.Owner.ActiveSelf);
        Assert.True(stage.Gui.ReplayTutBtn!.Owner.ActiveSelf);
        // Free again after its meal: every button back.
        stage.RunUntil(() => Global.lionState == S.idle, 20, "the meal's end");
        stage.Step();
        Assert.Contains("btnPlayNarr", stage.UsableControls);
        Assert.Contains("btnGuide", stage.UsableControls);
        Assert.Contains("ReplayTutBtn", stage.UsableControls);
    }

    /// <summary>
    /// Finds the change by the state left, not the one entered, so it holds whether the animal goes
    /// on to idle or straight to a roar.
    /// </summary>
    static double NarrationStopped(TutorialStage stage) =>
        stage.Trace.Last(e => e.Kind == "state" && (string?)e["from"] == "narr").Time;

    /// <summary>
    /// None has no entry in the test's table of hand paths, so expecting it means that all four
    /// hands must be hidden.
    /// </summary>
    public enum Hand { None, Head, Body, Leg, Walking }

    // What each step puts on screen when its hint is out, and the controls a finger can use then (the lion: meat is
    // its tutorial's eatable food, the banana the refused one).
    [Theory]
    [InlineData(0, "txt_tut_narr", "tut_narr", Hand.None, "btnPlayNarr btnGuideStop")]
    [InlineData(1, "txt_tut_zoomin", "", Hand.None, "btnGuideStop")]
    [InlineData(2, "txt_tut_touchpart", "", Hand.Head, "btnGuideStop")]
    [InlineData(3, "txt_tut_touchpart", "", Hand.Body, "btnGuideStop")]
    [InlineData(4, "txt_tut_touchpart", "", Hand.Leg, "btnGuideStop")]
    [InlineData(5, "txt_tut_plzcamera", "tut_camera_off", Hand.None, "btnCaptureOff btnGuideStop")]
    [InlineData(6, "txt_tut_plzpose", "tut_camera_on", Hand.None, "")]
    [InlineData(7, "txt_tut_walking", "", Hand.Walking, "btnGuideStop")]
    [InlineData(8, "txt_tut_eattingtab", "tut_eattab", Hand.None, "btnFood_banana tglEating btnGuideStop")]
    [InlineData(9, "txt_tut_nearthrow", "", Hand.None, "btnGuideStop")]
    [InlineData(10, "txt_tut_refusefood", "", Hand.None, "btnGuideStop")]
    [InlineData(11, "txt_tut_retry", "tut_eattab", Hand.None, "btnFood_meat tglEating btnGuideStop")]
    [InlineData(12, "txt_tut_eatok", "", Hand.None, "btnGuideStop")]
    [InlineData(13, "txt_tut_end", "", Hand.None, "btnGuideStop")]
    public void Each_step_shows_its_caption_and_hand_and_leaves_only_the_control_it_asks_for(int step, string caption, string hints, Hand hand, string controls)
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(step);
        // Ten frames, a sixth of a second, let the step's display settle, yet are short enough
        // that steps which move on by themselves, such as 10 and 12, are still standing.
        stage.Step(10);

        Assert.Equal([caption], stage.CaptionsShown);
        // Both sides are sorted because the order of objects in the scene does not matter here; a
        // missing or an extra hint still fails.
        Assert.Equal(Words(hints).Order(), stage.ButtonHintsShown.Order());
        // Step 6 expects an empty list although the child must press the shutter: UsableControls
        // does not look at the shutter, and the stop button is hidden during the pose. At step 8
        // the food button counts even with its strip closed.
        Assert.Equal(Words(controls).Order(), stage.UsableControls.Order());
        var animal = stage.Animal;
        var hands = new Dictionary<Hand, string?>
        {
            [Hand.Head] = animal.guideTouchHead_path, [Hand.Body] = animal.guideTouchBody_path,
            [Hand.Leg] = animal.guideTouchLeg_path, [Hand.Walking] = animal.walkingFinger_path,
        };
        // Checks the hands that must be hidden along with the one expected: for Hand.Body the body
        // path must be shown and the head, leg and walking paths must not.
        foreach (var (h, path) in hands) Assert.True(stage.HandShown(path) == (h == hand), $"{h} hand shown: {stage.HandShown(path)}");
        Assert.Equal(step == 1, stage.Gui.tutorial!.Find("tut_zoomin")!.ActiveSelf);
        // The prompt player is out from the first prompt on.
        Assert.True(stage.Gui.tutorial.Find("Tut_audio") is null or { ActiveSelf: true });
    }

    /// <summary>
    /// Without RemoveEmptyEntries an empty string would split into one empty word and never equal
    /// an empty list of hints or controls.
    /// </summary>
    static IEnumerable<string> Words(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void The_captions_name_the_animal_on_stage()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(1);

        // The animal's name is part of the label's text, so the whole sentence is compared, not
        // just the caption's object name.
        var words = stage.Caption("txt_tut_zoomin").Find("Words")!.GetComponent<Engine.UI.Label>()!;
        Assert.Equal("Walk closer to the lion with your phone!", words.Text);
    }

    [Fact]
    public void Already_close_when_step_1_begins_the_animal_roars_at_once_without_the_come_closer_prompt()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(0);
        stage.RunUntil(() => stage.ButtonHint(6).ActiveSelf, 3, "the narration hint");
        Assert.True(stage.Press(stage.NarrationButton));
        stage.ComeClose();
        stage.Run(0.3);
        // Coming close must not break off the narration: 0.3 s later the animal is still telling,
        // and the roar waits for step 1.
        Assert.Equal(S.narr, Global.lionState);
        Assert.True(stage.Press(stage.StopNarrationButton));

        stage.RunUntil(() => TutorialStage.StandsAt(1), 1.5, "step 1");
        Assert.Equal(S.roar, Global.lionState);
        Assert.Empty(stage.CaptionsShown);
        Assert.False(stage.Gui.tutorial!.Find("tut_zoomin")!.ActiveSelf);
        // Waits for the caption and not for flag 2, which the whole-road test times with
        // HeadHandDelay on top of ZoominDelayTime.
        stage.RunUntil(() => stage.CaptionsShown.Contains("txt_tut_touchpart"), stage.Row.Size.ZoominDelayTime + 0.1, "step 2");
    }

    [Fact]
    public void The_narrations_own_end_leads_to_step_1_at_once()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.RunUntil(() => stage.ButtonHint(6).ActiveSelf, 3, "the narration hint");
        Assert.True(stage.Press(stage.NarrationButton));
        // Read after Press, which has already run one frame, so the measured time can come out
        // slightly shorter than the narration.
        double started = stage.Now;

        Assert.False(stage.ButtonHint(6).ActiveSelf);
        Assert.Empty(stage.CaptionsShown);
        stage.RunUntil(() => TutorialStage.StandsAt(1), stage.Row.Ends.Narration + 1, "step 1");
        // From 1.5 frames early to 3 late, about 25 ms and 50 ms. AfterNarrationStopDelay is left
        // out, as it applies when the child stops the narration, not when it ends by itself.
        Assert.InRange(stage.Now - started, stage.Row.Ends.Narration - 1.5 * Frame, stage.Row.Ends.Narration + 3 * Frame);
        Assert.Equal(["txt_tut_zoomin"], stage.CaptionsShown);
    }
}
