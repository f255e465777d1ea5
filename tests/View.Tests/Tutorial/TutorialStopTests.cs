/*
 * Plays the tutorial to a chosen step on a TutorialStage, ends it there through Stop, and checks
 * what remains. Most tests look twice: straight after the stop, then again once the animal is
 * idle, so that late work of a stopped step is caught too. The replay tests start the tutorial
 * again from the guide button or the replay button, or try to while the animal is busy. Progress
 * is read largely from the static fields of Global, so each test first builds a stage, then calls
 * BeginTutorial, then PlayTo, before it asserts anything.
 */
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.Tutorial;

// The stop button ends the tutorial at any step and leaves a playable animal; the replay runs it again.
public class TutorialStopTests
{
    // Presses the stop button; during the pose it is hidden, and the stop comes as a script's message would.
    static void Stop(TutorialStage stage)
    {
        // Visibility is read at the moment of the stop, so a caller need not know which steps hide
        // the button. A visible button that refuses the press fails here. The direct call gives no
        // result to check, so one frame is stepped before the caller's assertions.
        var stop = stage.Gui.btnGuideStop!;
        if (stop.IsVisible) Assert.True(stage.Press(stop));
        else
        {
            stage.Gui.TutorialStopBtnClick();
            stage.Step();
        }
    }

    /// <summary>
    /// Step 12 is left to its own test below: there the closing caption still follows the stop,
    /// which the later all-zero flags check here would reject.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void Stopping_at_a_step_records_the_tutorial_takes_its_traces_away_and_leaves_the_animal_to_play(int step)
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(step);

        Stop(stage);

        // Record and tutorial_state are separate values and are checked separately: a replay sets
        // tutorial_state back to 0 while Record stays 1.
        Assert.Equal(1, stage.Record);
        Assert.Equal(1, Global.tutorial_state);
        Assert.False(Global.flag_ReplayTutBtn);
        // The string holds one character for each of the 14 flags, so all zeros means that no step
        // stands. With step 13 standing it would be thirteen zeros and a 1.
        Assert.Equal(new string('0', 14), TutorialStage.Flags);
        Assert.Empty(stage.CaptionsShown);
        Assert.Empty(stage.ButtonHintsShown);
        Assert.False(stage.Gui.tutorial!.Find("tut_zoomin")!.ActiveSelf);
        Assert.False(stage.Gui.tutArrow!.ActiveSelf);
        Assert.False(stage.Animal.flag_checkwalkingfinger);
        var a = stage.Animal;
        // The path is also passed as the message, so a failure names the hand that stayed on
        // screen.
        Assert.All(new[] { a.guideTouchHead_path, a.guideTouchBody_path, a.guideTouchLeg_path, a.walkingFinger_path },
            p => Assert.False(stage.HandShown(p), p));
        Assert.False(stage.Gui.btnGuideStop!.Owner.ActiveSelf);
        Assert.True(stage.Gui.btnGuide!.Owner.ActiveSelf);
        Assert.False(stage.Gui.btnCaptureOn!.ActiveInHierarchy);
        Assert.False(stage.Gui.imgFeed!.Owner.ActiveSelf);
        // Passes both when the audio object no longer exists and when it exists but is switched
        // off.
        Assert.True(stage.Gui.tutorial.Find("Tut_audio") is null or { ActiveSelf: false });

        // Whatever it was doing ends; then it is free, with every button, and no step comes back.
        stage.RunUntil(() => Global.lionState == S.idle && stage.NarrationButton.IsUsable, 20, "the animal free");
        // Twelve more seconds pass after the animal is free, so that a step left waiting on a
        // delay has time to show itself before the flags and captions are read again.
        stage.Run(12);
        Assert.Equal(new string('0', 14), TutorialStage.Flags);
        Assert.Empty(stage.CaptionsShown);
        Assert.Equal(S.idle, Global.lionState);
        Assert.Contains("btnGuide", stage.UsableControls);
        Assert.Contains("tglEating", stage.UsableControls);
        // Usable buttons do not prove that touch works, so the head is tapped as well and must
        // answer with a yawn.
        stage.StandAtSide();
        Assert.True(stage.TapPart(SpeciesPart.Head));
        Assert.Equal(S.yawn, Global.lionState);
    }

    [Fact]
    public void Stopping_during_the_narration_silences_the_animal_and_gives_the_play_button_back()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(0);
        Assert.True(stage.Press(stage.NarrationButton));
        // Confirms that the narration really started; otherwise the idle state after the stop
        // would prove nothing.
        Assert.Equal(S.narr, Global.lionState);

        Stop(stage);

        // No time is run between the stop and this check: the narration has to end with the stop
        // itself, unlike a pose or a walk, which are given time to finish.
        Assert.Equal(S.idle, Global.lionState);
        // The state alone is not enough, since a sequence that kept running could still act after
        // the state had changed to idle.
        Assert.False(stage.Animal.IsSequenceRunning(AnimalSequences.NarrState));
        Assert.True(stage.Gui.btnPlayNarr!.ActiveSelf);
        Assert.False(stage.Gui.btnStopNarr!.ActiveSelf);
        Assert.True(stage.NarrationButton.IsUsable);
    }

    [Fact]
    public void Stopping_at_the_photo_closes_the_capture_panel_and_the_animal_walks_out_of_its_pose()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(6);
        // The panel must be open before the stop, or finding it closed afterwards would show
        // nothing.
        Assert.True(stage.Gui.btnCaptureOn!.ActiveInHierarchy);

        Stop(stage);

        Assert.False(stage.Gui.btnCaptureOn.ActiveInHierarchy);
        // Looks for the trigger among the recorded events, so the animal must leave the pose
        // through its animation and not only by a changed state. Other triggers may stand beside
        // it.
        Assert.Contains("pose_finish", stage.Trace.Where(e => e.Kind == "trigger").Select(e => (string?)e["name"]));
        stage.RunUntil(() => Global.lionState == S.idle, 5, "the pose's end");
        Assert.True(stage.CameraButton.IsUsable);
    }

    [Fact]
    public void Stopping_during_the_walk_leaves_the_walk_to_arrive_and_takes_the_arrow_and_hand_away()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(7);
        stage.TapWalkingTarget();
        // The state is remembered and not named, so the check after the stop asks only that the
        // walk was not cut short.
        var walking = Global.lionState;

        Stop(stage);

        Assert.Equal(walking, Global.lionState);
        // Busy walking: its buttons come back when it is free (a camera press now would hide them all for nothing).
        Assert.False(stage.CameraButton.Interactable);
        Assert.False(stage.Gui.tutArrow!.ActiveSelf);
        Assert.False(stage.HandShown(stage.Animal.walkingFinger_path));
        stage.RunUntil(() => Global.lionState == S.idle, 15, "the walk's end");
        stage.Run(4);
        // Flag 8 belongs to the step after the walk. It must still be down four seconds after the
        // arrival, which shows that arriving does not advance a stopped tutorial.
        Assert.False(Global.tutorialFlag[8]);
        Assert.True(stage.NarrationButton.IsUsable);
    }

    [Fact]
    public void Stopping_after_the_food_was_chosen_puts_it_away_and_lets_the_head_go()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(8);
        Assert.True(stage.Press(stage.Gui.tglEating!));
        Assert.True(stage.Press(stage.FoodButton(stage.Animal.food_refuse)));
        Assert.True(TutorialStage.StandsAt(9));
        // The same index picks the food button and the entry in goFood, so this is the very object
        // that the press chose.
        var food = Global.goFood[stage.Animal.food_refuse]!;
        Assert.Equal(S.eatidle, Global.lionState);

        Stop(stage);

        Assert.Equal(S.idle, Global.lionState);
        Assert.False(food.ActiveSelf);
        // Checked besides the active switch, because a hidden food could still hang under another
        // parent.
        Assert.Same(Global.transFoodParent, food.Transform.Parent);
        Assert.False(stage.Gui.imgFeed!.Owner.ActiveSelf);
        // An inactive constraint no longer turns the head towards its target.
        Assert.False(stage.Animal.transLookatObj!.Owner.GetComponent<Engine.Animation.LookAtConstraint>()!.IsActive);
        // A swipe now throws nothing.
        stage.Painter.SwipeUp(2);
        stage.Run(2);
        Assert.Equal(S.idle, Global.lionState);
    }

    [Fact]
    public void Stopping_at_the_last_step_still_says_goodbye()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(12);

        Stop(stage);
        // The record is already written at the stop, before the closing caption appears.
        Assert.Equal(1, stage.Record);
        Assert.Empty(stage.CaptionsShown);

        stage.RunUntil(() => stage.CaptionsShown.Contains("txt_tut_end"), StateBaseControl.EndDelay + 0.1, "the closing caption");
        // Thirteen zeros and a 1: only flag 13, the closing step, stands.
        Assert.Equal(new string('0', 13) + "1", TutorialStage.Flags);
        stage.Run(StateBaseControl.ClosingCaptionSeconds + 0.1);
        Assert.Empty(stage.CaptionsShown);
        Assert.True(stage.Gui.ReplayTutBtn!.Owner.ActiveSelf);
        Assert.Equal(1, Global.tutorial_state);
    }

    /// <summary>
    /// The two controls that can start a replay; the test below expects the same course from both.
    /// </summary>
    public enum Replay { GuideButton, ReplayButton }

    [Theory]
    [InlineData(Replay.GuideButton)]
    [InlineData(Replay.ReplayButton)]
    public void The_replay_walks_the_animal_in_again_and_runs_the_whole_tutorial_without_touching_the_record(Replay control)
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(13);
        stage.Run(StateBaseControl.ClosingCaptionSeconds + 0.1);
        stage.RunUntil(() => Global.lionState == S.idle && stage.Gui.btnGuide!.IsUsable, 20, "free after the tutorial");
        // Taken before the press, because the replay must store this position as the place where
        // the animal appears again.
        var stood = stage.Painter.CharacterObj!.Transform.Position;

        Assert.True(stage.Press(control == Replay.GuideButton ? stage.Gui.btnGuide! : stage.Gui.ReplayTutBtn!));

        Assert.Equal(S.appear, Global.lionState);
        Assert.Equal(0, Global.tutorial_state);
        Assert.True(Global.flag_ReplayTutBtn);
        Assert.Equal(new string('0', 14), TutorialStage.Flags);
        Assert.Equal(stood, Global.tutAppearPosition);
        Assert.Equal(1, stage.Record);
        Assert.True(stage.Gui.btnGuideStop!.Owner.ActiveSelf);
        // During the entrance the stop button is shown but disabled; it becomes usable by the time
        // step 0 stands.
        Assert.False(stage.Gui.btnGuideStop.Interactable);
        Assert.False(stage.Gui.btnGuide!.Owner.ActiveSelf);

        stage.RunUntil(() => Global.lionState == S.idle, 15, "the entrance");
        stage.RunUntil(() => TutorialStage.StandsAt(0), 1.5, "step 0 again");
        Assert.True(stage.Gui.btnGuideStop.IsUsable);
        Assert.False(stage.Gui.ReplayTutBtn!.Owner.ActiveSelf);
        stage.PlayTo(13);
        stage.Run(StateBaseControl.ClosingCaptionSeconds + 0.1);
        Assert.False(Global.flag_ReplayTutBtn);
        Assert.Equal(1, Global.tutorial_state);
        Assert.Equal(1, stage.Record);
    }

    [Fact]
    public void The_replay_button_is_disabled_while_the_animal_poses_and_enabled_again_when_it_is_free()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(13);
        stage.Run(StateBaseControl.ClosingCaptionSeconds + 0.1);
        stage.RunUntil(() => Global.lionState == S.idle && stage.CameraButton.IsUsable, 20, "free after the tutorial");
        var replay = stage.Gui.ReplayTutBtn!;
        Assert.True(replay.IsUsable);

        Assert.True(stage.Press(stage.CameraButton));
        // The pose has begun and the replay button must already be disabled, with no time run in
        // between.
        Assert.False(replay.Interactable);
        stage.RunUntil(() => stage.Gui.btnBackCapture!.IsUsable, StateBaseControl.PhotoButtonDelay + 0.5, "the capture panel");
        Assert.True(stage.Press(stage.Gui.btnBackCapture!));
        stage.RunUntil(() => Global.lionState == S.idle, 10, "the pose's end");
        // One frame after idle leaves room for the buttons to follow the state.
        stage.Step();

        Assert.True(replay.IsUsable);
    }

    [Fact]
    public void After_a_stop_the_guide_button_replays_the_tutorial()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(3);
        Stop(stage);
        // The guide button is shown at once after a stop but may not be usable yet, so the wait is
        // for IsUsable and not for visibility.
        stage.RunUntil(() => stage.Gui.btnGuide!.IsUsable, 15, "the guide button");

        Assert.True(stage.Press(stage.Gui.btnGuide!));

        stage.RunUntil(() => TutorialStage.StandsAt(0), 10, "step 0 again");
        // Compares the whole list, so a caption left over from step 3 would fail as well.
        Assert.Equal(["txt_tut_narr"], stage.CaptionsShown);
    }

    [Fact]
    public void The_replay_is_refused_while_the_animal_is_busy()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(2);
        Stop(stage);
        stage.RunUntil(() => Global.lionState == S.idle, 15, "free");
        stage.StandAtSide();
        Assert.True(stage.TapPart(SpeciesPart.Head));
        Assert.Equal(S.yawn, Global.lionState);

        // Calls the handler directly, so the refusal is tested in the method itself, whatever the
        // state of the button.
        stage.Gui.ReplayTutBtnClickFunc();

        Assert.Equal(S.yawn, Global.lionState);
        // A replay that had started would have set this to 0.
        Assert.Equal(1, Global.tutorial_state);
        Assert.True(stage.Logged("Tutorial replay: the animal is busy (yawn)."));
    }
}
