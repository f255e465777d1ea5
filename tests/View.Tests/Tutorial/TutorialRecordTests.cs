/*
 * Checks when an animal's tutorial runs and when it stays away, going by the number kept under its
 * Tutorial_state key. Each test fills the settings file through the TutorialStage constructor, or
 * leaves it out, then calls the animal in; another Load in the same stage makes a later visit over
 * the same file. AssertFreePlay is the shared check for a visit without a tutorial. The flags and
 * tutorial_state are static in Global, so a test can set a flag by hand to imitate what an earlier
 * visit left.
 */
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.Tutorial;

// The tutorial runs once per animal: its record in the settings file decides at each visit.
public class TutorialRecordTests
{
    // The animal stands free, with no tutorial anywhere on screen.
    static void AssertFreePlay(TutorialStage stage)
    {
        // Compared with their own earlier value and not with zeros, since a finished tutorial
        // leaves all fourteen set.
        var flags = TutorialStage.Flags;
        // Two seconds outlast the 1.5 s in which BeginTutorial expects step 0, so a tutorial that
        // started would be seen.
        stage.Run(2);
        Assert.Equal(1, Global.tutorial_state);
        Assert.Equal(flags, TutorialStage.Flags);
        Assert.Empty(stage.CaptionsShown);
        Assert.Empty(stage.ButtonHintsShown);
        Assert.Contains("btnPlayNarr", stage.UsableControls);
        Assert.Contains("btnGuide", stage.UsableControls);
        Assert.DoesNotContain("btnGuideStop", stage.UsableControls);
    }

    [Fact]
    public void A_second_visit_of_an_animal_whose_tutorial_ended_is_free_play()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(13);
        // Reaching step 13 records nothing yet; the record comes when the closing caption goes, so
        // the run passes that moment by 0.1 s.
        stage.Run(StateBaseControl.ClosingCaptionSeconds + 0.1);

        stage.Load();
        stage.CallTheAnimal();

        AssertFreePlay(stage);
    }

    /// <summary>
    /// The lion's key ends in 0. A 1 under it stops the tutorial, a 0 counts as not done, and a 1
    /// under another animal's key changes nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"Tutorial_state0\": 1}", false)]
    [InlineData("{\"Tutorial_state0\": 0}", true)]
    [InlineData("{\"Tutorial_state1\": 1, \"volume\": 3}", true)]
    public void The_record_in_the_settings_file_decides_whether_the_tutorial_runs(string settings, bool runs)
    {
        using var stage = new TutorialStage(settingsFile: settings);
        stage.CallTheAnimal();

        if (runs)
        {
            stage.RunUntil(() => TutorialStage.StandsAt(0), 1.5, "step 0");
            return;
        }
        AssertFreePlay(stage);
    }

    [Theory]
    [InlineData("{\"Tutorial_state0\": 1")]
    [InlineData("not settings at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Tutorial_state0\": \"done\"}")]
    public void A_damaged_settings_file_means_the_tutorial_runs_and_its_end_is_recorded(string damaged)
    {
        using var stage = new TutorialStage(settingsFile: damaged);
        stage.BeginTutorial();
        Assert.True(stage.Logged("is damaged and is read as empty"));

        // Stopping counts as an end too. No frame runs before the check, and Record reads the file
        // anew, so the write must be immediate.
        stage.Gui.TutorialStopBtnClick();

        Assert.Equal(1, stage.Record);
    }

    [Fact]
    public void Leaving_in_the_middle_of_the_tutorial_takes_it_off_the_screen_and_the_next_visit_starts_it_again()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(4);

        stage.Gui.ClickBtnBack();
        stage.Step();
        stage.Load();

        Assert.Null(stage.Record);
        Assert.Equal(0, Global.tutorial_state);
        Assert.Equal(new string('0', 14), TutorialStage.Flags);
        Assert.Empty(stage.CaptionsShown);
        Assert.Empty(stage.ButtonHintsShown);
        stage.BeginTutorial();
        Assert.Equal(["txt_tut_narr"], stage.CaptionsShown);
    }

    [Fact]
    public void The_back_key_leaves_flags_behind_that_start_no_tutorial_for_an_animal_that_has_done_it()
    {
        using var stage = new TutorialStage(settingsFile: "{\"Tutorial_state0\": 1}");
        // Another animal's tutorial stood at its narration when the back key handed over to the host: no flag is cleared.
        Global.tutorialFlag[0] = true;
        stage.CallTheAnimal();
        Assert.True(stage.Press(stage.NarrationButton));

        // Flag 0 alone looks like step 0, where the narration's end leads to step 1; the record of
        // 1 must prevent that.
        stage.RunUntil(() => Global.lionState == S.idle, stage.Row.Ends.Narration + 1, "the narration's end");
        stage.Run(1);

        Assert.False(Global.tutorialFlag[1]);
        Assert.Empty(stage.CaptionsShown);
        Assert.True(stage.NarrationButton.IsUsable);
    }

    [Fact]
    public void A_replayed_tutorial_left_half_way_is_not_offered_again_at_the_next_visit()
    {
        using var stage = new TutorialStage(settingsFile: "{\"Tutorial_state0\": 1}");
        stage.CallTheAnimal();
        stage.Run(1);
        Assert.True(stage.Press(stage.Gui.btnGuide!));
        stage.RunUntil(() => TutorialStage.StandsAt(0), 12, "the replayed step 0");

        stage.Gui.ClickBtnBack();
        stage.Step();
        stage.Load();
        stage.CallTheAnimal();

        AssertFreePlay(stage);
    }
}
