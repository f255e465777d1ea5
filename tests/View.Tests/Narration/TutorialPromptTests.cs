/*
 * Checks the tutorial's prompt player on a full TalkingStage: which clip each operation plays, how
 * prompts overlap and stop, and where the clips come from. The clips are fields of TutAudioScript
 * that an arriving animal fills and a departing one clears, so the tests read those fields as well
 * as the sounds recorded by the backend. The player's object has to be activated before a prompt
 * can be heard, which is why nearly every test does that first.
 */
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.Narration;

// The tutorial's prompt player "Tut_audio" and the prompts each animal brings to it.
public class TutorialPromptTests
{
    /// <summary>
    /// Pairs each operation with the clip it must play. The operation goes through nameof and
    /// follows a rename, while the clip name is plain text and has to match the generated prompt,
    /// as with ClickTutFoodRefues and "snd_tut_foodrefuse".
    /// </summary>
    public static TheoryData<string, string> Operations => new()
    {
        { nameof(TutAudioScript.ClickTutNarr), "snd_tut_narr" },
        { nameof(TutAudioScript.ClickTutZoomin), "snd_tut_zoomin" },
        { nameof(TutAudioScript.ClickTutPartTouch), "snd_tut_parttouch" },
        { nameof(TutAudioScript.ClickTutCamera), "snd_tut_camera" },
        { nameof(TutAudioScript.ClickTutPlzPose), "snd_tut_plzpose" },
        { nameof(TutAudioScript.ClickTutPlzWalk), "snd_tut_plzwalk" },
        { nameof(TutAudioScript.ClickTutEatTab), "snd_tut_eattab" },
        { nameof(TutAudioScript.ClickTutNearThrow), "snd_tut_nearthrow" },
        { nameof(TutAudioScript.ClickTutFoodRefues), "snd_tut_foodrefuse" },
        { nameof(TutAudioScript.ClickTutRetryFood), "snd_tut_retryfood" },
        { nameof(TutAudioScript.ClickTutEatOk), "snd_tut_eatok" },
        { nameof(TutAudioScript.ClickTutEnd), "snd_tut_end" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_prompt_operation_speaks_its_clip_of_the_animal_over_a_prompt_still_sounding(string operation, string clip)
    {
        using var stage = new TalkingStage("wolf");
        stage.TutAudioObject.SetActive(true);

        // Starts a prompt so that the tested one has something to sound over. Sending by scene
        // path and method name also proves that the operation can be reached as a message.
        Assert.True(stage.World.SendMessage($"_MainScene/GUI/tutorial/{GUIManager.TutorialAudioName}", nameof(TutAudioScript.ClickTutEnd)));
        Assert.True(stage.World.SendMessage($"_MainScene/GUI/tutorial/{GUIManager.TutorialAudioName}", operation));

        // Other sounds of the stage may be in the record too, so only prompts are compared. In the
        // row for ClickTutEnd itself the expected list is the same clip twice.
        var played = stage.Sounds.Played.Where(v => v.Clip.Name.StartsWith("snd_tut_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["snd_tut_end", clip], played.Select(v => v.Clip.Name));
        Assert.All(played, v => Assert.Null(v.StoppedAt));
        // The wolf's own prompt, its length as the generator made it.
        Assert.Equal(TutorialPromptsFor("wolf")[clip].Length, played[1].Clip.Length, 2);
    }

    [Fact]
    public void A_hidden_prompt_player_is_silent_and_hiding_it_silences_a_prompt()
    {
        using var stage = new TalkingStage("lion");

        // Called directly on the component while its object is still inactive; the call must be
        // harmless and leave no sound in the record.
        stage.TutAudio.ClickTutNarr();
        Assert.DoesNotContain(stage.Sounds.Played, v => v.Clip.Name == "snd_tut_narr");

        stage.TutAudioObject.SetActive(true);
        stage.TutAudio.ClickTutNarr();
        stage.TutAudioObject.SetActive(false);

        // Single also confirms that the first, hidden call was not queued and played once the
        // object became active.
        Assert.NotNull(stage.Sounds.Played.Single(v => v.Clip.Name == "snd_tut_narr").StoppedAt);
    }

    [Fact]
    public void All_stop_remembers_the_players_clip_and_stops_every_prompt()
    {
        using var stage = new TalkingStage("lion");
        stage.TutAudioObject.SetActive(true);
        var player = stage.TutAudioObject.GetComponent<SoundPlayer>()!;
        // Gives the player a clip different from the two prompts started next, so the check on
        // curClip can tell the player's own clip from the last prompt spoken.
        player.Clip = stage.TutAudio.snd_tut_end;
        stage.TutAudio.ClickTutZoomin();
        stage.TutAudio.ClickTutCamera();

        stage.TutAudio.AllStopAudio();

        Assert.Same(stage.TutAudio.snd_tut_end, stage.TutAudio.curClip);
        Assert.All(stage.Sounds.Played, v => Assert.NotNull(v.StoppedAt));
        Assert.Equal(SoundCategory.Speech, player.Category);
    }

    [Fact]
    public void The_animal_hands_its_prompts_to_the_player_and_takes_them_back_when_it_goes()
    {
        using var stage = new TalkingStage("lion");
        var lionNarr = stage.TutAudio.snd_tut_narr;
        Assert.NotNull(lionNarr);
        // Reads the fields by name, so a name in TutorialPromptSet.Fields without a matching
        // public field on TutAudioScript fails here too.
        Assert.All(TutorialPromptSet.Fields, f => Assert.NotNull(typeof(TutAudioScript).GetField(f)!.GetValue(stage.TutAudio)));

        // The next animal arrives before the last one is gone: its prompts stay.
        var wolf = stage.Instantiate("wolf");
        var wolfNarr = stage.TutAudio.snd_tut_narr;
        // The lion leaves after the wolf has filled the fields. Its departure may clear only
        // prompts that are still its own, or the wolf would be left mute.
        stage.Animal.Destroy();
        stage.Step();
        // Without this difference the next check would pass even if the wolf had never replaced
        // the lion's prompts.
        Assert.NotSame(lionNarr, wolfNarr);
        Assert.Same(wolfNarr, stage.TutAudio.snd_tut_narr);

        wolf.Destroy();
        stage.Step();
        Assert.All(TutorialPromptSet.Fields, f => Assert.Null(typeof(TutAudioScript).GetField(f)!.GetValue(stage.TutAudio)));
        stage.TutAudioObject.SetActive(true);
        // With the fields empty, asking for a prompt ends in a log line and not an exception.
        stage.TutAudio.ClickTutEnd();
        Assert.Contains(stage.Log.Lines, l => l.Contains("Tut_audio: no clip in snd_tut_end"));
    }

    [Fact]
    public void The_prompt_of_the_food_choice_reaches_the_player_through_the_interface()
    {
        using var stage = new TalkingStage("lion");
        stage.TutAudioObject.SetActive(true);
        Global.tutorial_state = 0;
        // Sets flags 0 to 8 and leaves 9 clear, the point at which choosing a food speaks its
        // prompt and sets flag 9.
        for (int k = 0; k <= 8; k++) Global.tutorialFlag[k] = true;

        stage.Objects.Gui.ClickFood(0);

        Assert.Contains(stage.Sounds.Played, v => v.Clip.Name == "snd_tut_nearthrow");
        Assert.True(Global.tutorialFlag[9]);
    }

    /// <summary>
    /// Generates the prompts again with the same speechless narrator the stage's bundle uses, which
    /// makes the clip lengths comparable.
    /// </summary>
    static IReadOnlyDictionary<string, AudioClip> TutorialPromptsFor(string species) =>
        TutorialPrompts.Build(species, Narrator.WithoutSpeech(_ => { }));
}
