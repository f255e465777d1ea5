/*
 * Checks that each operation of the sound board plays its own clip on the model's player, and that
 * the stops silence that player. Operations are called by name, as animation events do, so their
 * method names are part of the contract. The stage records what was played and what is still
 * sounding.
 */
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Tests.Animal;

public sealed class SoundBoardTests : IDisposable
{
    readonly AnimalStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Pairs each method with its clip; nameof keeps the pairs in step when a method is renamed.
    /// </summary>
    public static TheoryData<string, string> OneShots() => new()
    {
        { nameof(CommonStateControl.ClickYawn), "sndjaw" },
        { nameof(CommonStateControl.ClickBody), "sndbody" },
        { nameof(CommonStateControl.ClickLeg), "sndleg" },
        { nameof(CommonStateControl.ClickEat), "sndeat" },
        { nameof(CommonStateControl.ClickRoar), "sndroar" },
        { nameof(CommonStateControl.PlayAppearSound), "sndappear" },
        { nameof(CommonStateControl.PlayNarr), "sndnarr" },
        { nameof(CommonStateControl.PlayTouch), "sndtouch" },
        { nameof(CommonStateControl.PlayRefuse), "sndrefuse" },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Each_operation_plays_its_clip_on_the_model_objects_player_as_animation_events_call_it(string operation, string clip)
    {
        // Animation events reach the board by name, as messages do.
        ViewBehaviourRegistry.Shared.RegisterMessages(stage.World);
        // True means that a receiver was found under that name, so a missing registration fails
        // here and not at the sound check.
        Assert.True(stage.World.Messages.Send(stage.Model, operation));

        var played = Assert.Single(stage.Sounds.Played);
        Assert.Equal(clip, played.Clip.Name);
        Assert.Equal(1f, played.Volume);
    }

    [Theory]
    [InlineData(nameof(CommonStateControl.StopNarr))]
    [InlineData(nameof(CommonStateControl.StopAudio))]
    public void A_stop_cuts_every_sound_on_the_player_one_shots_included(string stop)
    {
        stage.Board.PlayTouch();
        stage.Board.ClickYawn();
        stage.Board.ClickRoar();
        // Confirms that three sounds overlap before the stop, so that the empty result afterwards
        // means something.
        Assert.Equal(3, stage.Sounds.Sounding.Count());

        // The stop arrives as a name, so it is called by reflection and must stay public and
        // without parameters.
        typeof(CommonStateControl).GetMethod(stop)!.Invoke(stage.Board, null);

        Assert.Empty(stage.Sounds.Sounding);
    }

    [Fact]
    public void A_board_on_an_object_without_a_player_brings_its_own()
    {
        var o = new SceneObject(stage.World, "Bare");
        // Only the board is added; the player checked below has to come along with it.
        var board = o.AddComponent<CommonStateControl>();

        Assert.Same(o.GetComponent<SoundPlayer>(), board.Player);
    }

    [Fact]
    public void The_board_finds_the_interface_on_its_first_frame()
    {
        Assert.Same(stage.Gui, stage.Board.gui);
    }
}
