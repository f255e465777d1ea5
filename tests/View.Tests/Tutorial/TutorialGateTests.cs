/*
 * Checks that the tutorial accepts only the action its current step asks for. A test brings a
 * TutorialStage to a step with BeginTutorial and PlayTo, performs an action through Do, and
 * compares the animal's state, the tutorial flags and the number of animation triggers with values
 * read beforehand. State and flags are static, while the trace belongs to the stage. The repeat
 * test also follows the tutorial to its next step, to show that an ignored action does not block
 * it.
 */
using Wuzzleroo.View.Content;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.Tutorial;

// While the tutorial runs, every action but the one its step asks for is ignored: no reaction, no step.
public class TutorialGateTests
{
    /// <summary>
    /// Has to be public because the public theories take it as a parameter. Inside this class the
    /// name hides System.Action. A new value needs a case in Do.
    /// </summary>
    public enum Action
    {
        TapHead, TapBody, TapLeg, ComeClose, FloorOffTheTarget, WalkingTarget, LongPressBody,
        Narration, Camera, FoodToggle, EatableFood, RefusedFood, Replay,
    }

    [Theory]
    [InlineData(0, Action.TapHead)]
    [InlineData(0, Action.ComeClose)]
    [InlineData(0, Action.Camera)]
    [InlineData(0, Action.FoodToggle)]
    [InlineData(0, Action.Replay)]
    [InlineData(1, Action.TapHead)]
    [InlineData(1, Action.Narration)]
    [InlineData(2, Action.TapBody)]
    [InlineData(2, Action.TapLeg)]
    [InlineData(2, Action.ComeClose)]
    [InlineData(3, Action.TapHead)]
    [InlineData(3, Action.TapLeg)]
    [InlineData(4, Action.TapHead)]
    [InlineData(4, Action.TapBody)]
    [InlineData(5, Action.TapLeg)]
    [InlineData(5, Action.Narration)]
    [InlineData(5, Action.FoodToggle)]
    [InlineData(7, Action.FloorOffTheTarget)]
    [InlineData(7, Action.LongPressBody)]
    [InlineData(7, Action.TapHead)]
    [InlineData(8, Action.EatableFood)]
    [InlineData(8, Action.Narration)]
    [InlineData(8, Action.Camera)]
    [InlineData(11, Action.RefusedFood)]
    public void An_action_the_step_does_not_ask_for_is_ignored(int step, Action action)
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(step);
        // These three are read after PlayTo has finished and before the action, so what reaching
        // the step caused is not counted.
        var state = Global.lionState;
        var flags = TutorialStage.Flags;
        int triggers = stage.Trace.Count(e => e.Kind == "trigger");

        bool refused = Do(stage, action);
        // Gives a delayed reaction a second to show itself before the comparison.
        stage.Run(1);

        // Taps, approaches and the replay report true whatever the animal does, so for them the
        // comparisons below carry the proof. For buttons this line tells whether the control
        // refused the press.
        Assert.True(refused, $"{action} was taken");
        Assert.Equal(state, Global.lionState);
        Assert.Equal(flags, TutorialStage.Flags);
        Assert.Equal(triggers, stage.Trace.Count(e => e.Kind == "trigger"));
        Assert.False(stage.Animal.bLongTouch);
    }

    // Does the action; false when a control took it (a control that refuses is the ignoring).
    static bool Do(TutorialStage stage, Action action)
    {
        var gui = stage.Gui;
        switch (action)
        {
            // The tap must really hit the part. A miss would also cause no reaction and the test
            // would pass without testing anything.
            case Action.TapHead: Assert.True(stage.TapPart(SpeciesPart.Head)); return true;
            case Action.TapBody:
                // From the side: from the front, a head still moving out of a sit can cover the body.
                stage.StandAtSide();
                Assert.True(stage.TapPart(SpeciesPart.Body));
                return true;
            case Action.TapLeg: Assert.True(stage.TapPart(SpeciesPart.Leg)); return true;
            case Action.ComeClose: stage.ComeClose(); return true;
            case Action.FloorOffTheTarget:
                // The point is about 0.94 away from the target along the floor.
                stage.TapFloor(stage.WalkingTarget.Transform.Position + new System.Numerics.Vector3(0.8f, 0f, -0.5f));
                return true;
            case Action.WalkingTarget: stage.TapWalkingTarget(); return true;
            case Action.LongPressBody:
                // The tap comes first, then LeanOld and one frame. The calling test checks
                // afterwards that bLongTouch is still false.
                Assert.True(stage.TapPart(SpeciesPart.Body));
                stage.Painter.LeanOld();
                stage.Step();
                return true;
            case Action.Narration: return !stage.Press(stage.NarrationButton);
            case Action.Camera: return !stage.Press(stage.CameraButton);
            case Action.FoodToggle: return !stage.Press(gui.tglEating!);
            case Action.EatableFood:
                // Opening the food strip is allowed at the steps that use this case, so it must
                // succeed; only the food button inside is expected to refuse.
                Assert.True(stage.Press(gui.tglEating!));
                return !stage.Press(stage.FoodButton(stage.Animal.food_eatble));
            case Action.RefusedFood:
                Assert.True(stage.Press(gui.tglEating!));
                return !stage.Press(stage.FoodButton(stage.Animal.food_refuse));
            case Action.Replay:
                // The guide's place is the stop button's during a tutorial; the replay itself refuses too.
                Assert.False(gui.btnGuide!.Owner.ActiveSelf);
                gui.ReplayTutBtnClickFunc();
                return true;
        }
        // Reached only by a value without a case, which the first theory would then report as
        // taken.
        return false;
    }

    // An action done twice, or early, must not leave the animal busy when the next step comes, nor start a step twice:
    // the tutorial still goes on to its end.
    [Theory]
    [InlineData(2, Action.TapHead)]
    [InlineData(3, Action.TapBody)]
    [InlineData(4, Action.TapLeg)]
    [InlineData(1, Action.ComeClose)]
    [InlineData(7, Action.WalkingTarget)]
    public void An_action_done_again_before_the_next_step_is_ignored_and_the_tutorial_goes_on(int step, Action action)
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        // The result of Do is dropped here, since the actions of this theory return true in any
        // case. The state read next shows whether the first one was taken.
        stage.PlayTo(step);
        // The asked action, then the same again once the animal is free.
        Do(stage, action);
        // Read at once, because the reaction will have ended by the time it is asserted to be
        // other than idle.
        var reaction = Global.lionState;
        stage.RunUntil(() => Global.lionState == S.idle, 15, "the reaction's end");
        // Moves away again so that the second ComeClose is a new approach.
        if (action == Action.ComeClose) stage.StepBack();
        // Counted only after the first reaction has ended, so an increase can come only from what
        // follows.
        int triggers = stage.Trace.Count(e => e.Kind == "trigger");
        var flags = TutorialStage.Flags;
        // The tutorial may have moved on during the reaction, and then the same action could be
        // the wrong one for the new step. It is repeated only while the old step still stands.
        if (TutorialStage.StandsAt(step)) Do(stage, action);
        stage.Step(5);

        Assert.NotEqual(S.idle, reaction);
        Assert.Equal(S.idle, Global.lionState);
        Assert.Equal(triggers, stage.Trace.Count(e => e.Kind == "trigger"));
        Assert.Equal(flags, TutorialStage.Flags);
        stage.RunUntil(() => TutorialStage.StandsAt(step == 1 ? 2 : step + 1), 15, "the next step");
    }

    [Fact]
    public void The_walking_target_tapped_before_its_hand_is_out_is_ignored()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(6);
        stage.TakePhoto();
        stage.RunUntil(() => TutorialStage.StandsAt(7), 7, "step 7");

        stage.TapWalkingTarget();
        stage.Run(1);

        Assert.Equal(S.idle, Global.lionState);
        // The same tap counts once this flag is set, so the earlier refusal was a matter of timing
        // and not of a missed target.
        stage.RunUntil(() => stage.Animal.flag_checkwalkingfinger, 6, "the walking hand");
        stage.TapWalkingTarget();
        // The animal may have to turn before it walks, so either state shows that the tap was
        // taken.
        Assert.True(Global.lionState is S.rotate or S.walk, $"the walk began: {Global.lionState}");
    }

    [Fact]
    public void During_the_tutorial_the_microphone_roars_only_at_the_come_closer_step()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(0);
        stage.Animal.PlayRoarAni();
        Assert.Equal(S.idle, Global.lionState);

        stage.PlayTo(1);
        // At this step the roar must start and also clear the come-closer caption and its picture.
        stage.Animal.PlayRoarAni();
        Assert.Equal(S.roar, Global.lionState);
        Assert.Empty(stage.CaptionsShown);
        Assert.False(stage.Gui.tutorial!.Find("tut_zoomin")!.ActiveSelf);
    }
}
