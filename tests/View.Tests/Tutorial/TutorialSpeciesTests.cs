using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.Tutorial;

// The species differ in data the tutorial reads: hands, foods, delays, and the shape of their pose and narration end.
public class TutorialSpeciesTests
{
    [Theory]
    [InlineData("wolf")]        // the capture panel first
    [InlineData("chimpanzee")]  // the capture panel first
    [InlineData("hippo")]       // a pose without a walk
    [InlineData("eagle")]       // a narration end that tests only the flags
    [InlineData("elephant")]    // eats several foods, not the lion's
    public void The_species_whole_tutorial_runs_with_its_own_hands_foods_and_waits(string species)
    {
        using var stage = new TutorialStage(species);
        stage.BeginTutorial();
        var row = stage.Row;
        stage.PlayTo(13);
        stage.Run(StateBaseControl.ClosingCaptionSeconds + 0.1);

        Assert.Equal(Enumerable.Range(0, 14), stage.FlagsSet.Select(f => f.Flag));
        Assert.Equal(1, stage.Record);
        var a = stage.Animal;
        Assert.Equal((row.Guides.Head, row.Guides.Body, row.Guides.Leg), (a.guideTouchHead_path, a.guideTouchBody_path, a.guideTouchLeg_path));
        Assert.Equal((row.Food.TutorialEatable, row.Food.TutorialRefused), (a.food_eatble, a.food_refuse));
        Assert.Equal(row.Size.ZoominDelayTime, a.ZoominDelayTime);
        // Refused first, then eaten.
        var eaten = stage.Trace.Where(e => e.Kind == "state").Select(e => (string?)e["to"]).ToList();
        Assert.True(eaten.IndexOf("refuse") < eaten.IndexOf("eat"));
    }

    [Theory]
    [InlineData("wolf", true)]
    [InlineData("chimpanzee", true)]
    [InlineData("lion", false)]
    public void A_capture_panel_that_opens_with_the_pose_takes_no_photo_until_the_pose_is_ready(string species, bool panelFirst)
    {
        using var stage = new TutorialStage(species);
        stage.BeginTutorial();
        stage.PlayTo(5);

        Assert.True(stage.Press(stage.CameraButton));
        stage.Step(2);
        Assert.Equal(panelFirst, stage.Gui.btnCaptureOn!.ActiveInHierarchy);
        Assert.False(stage.Animal.pose_walking_finish);
        // The capture-back button stays disabled and the stop button hidden while the tutorial poses.
        Assert.False(stage.Gui.btnBackCapture!.IsUsable);
        Assert.False(stage.Gui.btnGuideStop!.IsVisible);

        stage.Run(StateBaseControl.PoseReadyDelay - 0.1);
        Assert.False(stage.Animal.pose_walking_finish);
        stage.RunUntil(() => TutorialStage.StandsAt(6), 0.2, "step 6");
        Assert.True(stage.Animal.pose_walking_finish);
        Assert.Equal(S.pose, Global.lionState);
    }

    [Fact]
    public void The_shutter_of_a_panel_open_with_the_pose_is_ignored_until_the_pose_is_ready()
    {
        using var stage = new TutorialStage("wolf");
        stage.BeginTutorial();
        stage.PlayTo(5);
        Assert.True(stage.Press(stage.CameraButton));
        stage.Run(1);
        Assert.True(stage.Shutter.IsUsable);
        var flags = TutorialStage.Flags;

        Assert.True(stage.Press(stage.Shutter));
        stage.Run(1);

        Assert.Equal(S.pose, Global.lionState);
        Assert.True(stage.Gui.btnCaptureOn!.ActiveInHierarchy);
        Assert.Equal(flags, TutorialStage.Flags);
        Assert.False(stage.Logged("Photo not taken"));
        Assert.DoesNotContain(stage.Trace, e => e.Kind == "sound" && (string?)e["clip"] == stage.Gui.sndShoot!.Name);

        stage.RunUntil(() => stage.Animal.pose_walking_finish, StateBaseControl.PoseReadyDelay, "the pose ready");
        stage.TakePhoto();
        Assert.Contains(stage.Trace, e => e.Kind == "sound" && (string?)e["clip"] == stage.Gui.sndShoot!.Name);
        stage.RunUntil(() => TutorialStage.StandsAt(7), StateBaseControl.WalkDelay + 0.2, "step 7");
    }

    [Fact]
    public void A_photo_taken_before_the_capture_panels_step_keeps_the_panel_closed()
    {
        using var stage = new TutorialStage("wolf");
        stage.BeginTutorial();
        stage.PlayTo(5);
        Assert.True(stage.Press(stage.CameraButton));
        stage.RunUntil(() => TutorialStage.StandsAt(6), StateBaseControl.PoseReadyDelay + 0.2, "step 6");

        stage.TakePhoto();
        stage.Run(StateBaseControl.CapturePanelDelay + 0.5);

        Assert.False(stage.Gui.btnCaptureOn!.ActiveInHierarchy);
        Assert.Empty(stage.ButtonHintsShown);
        stage.RunUntil(() => TutorialStage.StandsAt(7), StateBaseControl.WalkDelay, "step 7");
    }

    [Theory]
    [InlineData("eagle", true)]
    [InlineData("lion", false)]
    public void A_narration_end_that_tests_only_the_flags_asks_for_step_1_but_none_starts_without_a_tutorial(string species, bool flagsOnly)
    {
        // The animal's tutorial is done; another's had begun its first step when the back key handed over to the host,
        // which clears no flag, and loading an animal whose tutorial is done clears none either.
        using var stage = new TutorialStage(species, settingsFile: "{\"Tutorial_state" + SpeciesTable.ForClass(ClassOf(species)).CatalogueIndex + "\": 1}");
        Assert.Equal(!flagsOnly, stage.Row.Ends.TestsTutorialRuns);
        Global.tutorialFlag[0] = true;
        stage.CallTheAnimal();
        Assert.Equal(1, Global.tutorial_state);
        Assert.True(stage.Press(stage.NarrationButton));

        stage.RunUntil(() => Global.lionState == S.idle, stage.Row.Ends.Narration + 1, "the narration's end");
        stage.Step(2);

        Assert.Equal(flagsOnly, stage.Logged("Tutorial step 1 not started: no tutorial runs for this animal"));
        Assert.False(Global.tutorialFlag[1]);
        Assert.Empty(stage.CaptionsShown);
        Assert.True(stage.NarrationButton.IsUsable);
    }

    static string ClassOf(string species) => SpeciesTable.Rows.First(r => r.Species == species).ClassName;

    // The table's data fits the tutorial: each step's wait outlasts the reaction before it, and the animal is still in
    // the state the next step needs when its wait ends.
    public static TheoryData<string> Rows => new(SpeciesTable.Rows.Select(r => r.ClassName));

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_species_reaction_ends_before_its_next_tutorial_step_and_its_tutorial_foods_are_one_refused_one_eaten(string className)
    {
        var row = SpeciesTable.ForClass(className);
        var ends = row.Ends;
        float sneak = ends.Sneak.Rest + (ends.Sneak.Walk is { } w ? 2 * w.Seconds : 0f);
        Assert.True(ends.Roar < row.Size.ZoominDelayTime, $"roar {ends.Roar} against {row.Size.ZoominDelayTime}");
        Assert.True(ends.Yawn < row.Touch.DelayHead - StateBaseControl.PartTouchDeduction, $"yawn {ends.Yawn}");
        Assert.True(ends.Sit < row.Touch.DelayBody - StateBaseControl.PartTouchDeduction, $"sit {ends.Sit}");
        Assert.True(sneak < row.Touch.DelayLeg, $"sneak {sneak}");
        float back = row.Pose.FinishWait + row.Pose.Back.Seconds;
        Assert.True(back < StateBaseControl.WalkDelay, $"pose end {back}");
        // Still refusing when step 10 comes (a rest of no time ends on the next frame).
        Assert.True(row.Food.RefuseWait + Math.Max(row.Food.RefuseRest, 1 / 60f) > StateBaseControl.RefusalDelay, "refusal too short");
        Assert.False(row.Food.Eats(row.Food.TutorialRefused));
        Assert.True(row.Food.Eats(row.Food.TutorialEatable));
    }
}
