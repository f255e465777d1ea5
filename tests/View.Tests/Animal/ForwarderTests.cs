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
