using System.Numerics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.Animal;

public sealed class ForwarderTests : IDisposable
{
    readonly AnimalStage stage = new();
    readonly TexturePainter painter;

    public ForwarderTests()
    {
        painter = new SceneObject(stage.World, "Painter").AddComponent<TexturePainter>();
        painter.CharacterObj = stage.Root;
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_painter_forwards_gestures_and_buttons_to_the_animal_on_stage()
    {
        painter.PlayNarr();
        Assert.Equal(S.narr, Global.lionState);
        painter.StopNarr();
        Assert.Equal(S.idle, Global.lionState);

        painter.EattingIdleSet();
        Assert.Equal(S.eatidle, Global.lionState);
        painter.SwipeUp(3);
        Assert.Same(stage.Animal.foodDropPos[3], stage.Animal.Target);
    }

    [Fact]
    public void Without_an_animal_the_forwarders_do_nothing()
    {
        painter.CharacterObj = null;
        painter.LeanTap();
        painter.LeanOld();
        painter.LeanFingerUp();
        painter.PlayNarr();
        painter.SwipeUp(0);

        Assert.Equal(S.idle, Global.lionState);
    }

    [Fact]
    public void A_painting_stroke_before_the_animal_appears_throws_nothing_and_logs_no_error()
    {
        stage.Root.SetActive(false);
        painter.SwipeUp(0);
        Assert.Empty(stage.Log.Errors);
        Assert.Null(stage.Animal.Target);
    }

    // After the back key (which clears no flag) and a new card, the new animal waits hidden while the stage flags may
    // still say an animal is shown: a floor tap started its walk and logged "Sequence ChangeStaterotate not started".
    [Fact]
    public void A_tap_or_long_press_never_reaches_an_animal_that_is_not_on_stage()
    {
        stage.Root.SetActive(false);
        Global.gIsCharacterShown = true;

        stage.Touch(new Vector3(1f, 0f, -1f));
        painter.LeanTap();
        painter.LeanOld();
        stage.Run(0.4);

        Assert.Empty(stage.Log.Errors);
        Assert.Equal(S.idle, Global.lionState);
        Assert.Empty(stage.Animal.Started);
        Assert.False(stage.Animal.bLongTouch);
    }

    [Fact]
    public void Messages_reach_the_species_through_the_shared_model()
    {
        // The microphone and the automation reach the animal's controller by name.
        ViewBehaviourRegistry.Shared.RegisterMessages(stage.World);
        Assert.True(stage.World.Messages.HasReceiver(stage.Root, "PlayRoarAni"));

        stage.World.SendMessage(stage.Root.Name, "PlayRoarAni");

        Assert.Equal(S.roar, Global.lionState);
    }
}
