using System.Numerics;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;
using Wuzzleroo.View.Tests.Tutorial;
using Wuzzleroo.View.UI.Effects;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.UI;

// While the animal is busy with a reaction the buttons are dimmed; a tap then still shows where it landed, and the
// buttons swell once as they come back when the animal is free.
public class BusyFeedbackTests
{
    static TutorialStage Yawning()
    {
        var stage = new TutorialStage(settingsFile: "{\"Tutorial_state0\": 1}");
        stage.CallTheAnimal();
        stage.Run(0.5);
        Assert.True(stage.TapPart(SpeciesPart.Head), "the head could not be tapped");
        stage.RunUntil(() => Global.lionState == S.yawn, 1, "the yawn");
        return stage;
    }

    static float FaceScale(Selectable control) => control.TargetGraphic!.Transform.LocalScale.X;

    [Fact]
    public void The_dimmed_buttons_swell_once_when_the_animal_is_free_again_and_not_before()
    {
        using var stage = Yawning();
        Selectable[] controls = [stage.NarrationButton, stage.CameraButton, stage.Gui.tglEating!];
        Assert.All(controls, c => Assert.False(c.Interactable));

        // Dimmed the whole reaction long, at their own size.
        var biggestWhileBusy = 0f;
        stage.RunUntil(() =>
        {
            biggestWhileBusy = MathF.Max(biggestWhileBusy, controls.Max(FaceScale));
            return Global.lionState == S.idle;
        }, 15, "the yawn's end");
        Assert.Equal(1f, biggestWhileBusy);

        // Free again: each face swells and settles back within the swell's time.
        var biggest = new float[controls.Length];
        for (int frame = 0; frame < 60; frame++)
        {
            stage.Step();
            for (int i = 0; i < controls.Length; i++) biggest[i] = MathF.Max(biggest[i], FaceScale(controls[i]));
        }
        Assert.All(controls, c => Assert.True(c.Interactable));
        Assert.All(biggest, b => Assert.InRange(b, 1f + FreePulse.Swell * 0.9f, 1f + FreePulse.Swell));
        Assert.All(controls, c => Assert.Equal(1f, FaceScale(c)));

        // Once: no swell while they stay usable.
        stage.Run(1);
        Assert.All(controls, c => Assert.Equal(1f, FaceScale(c)));
    }

    [Fact]
    public void A_tap_during_a_reaction_shows_its_ripple_where_the_finger_landed_and_the_reaction_goes_on()
    {
        using var stage = Yawning();
        var ripple = stage.Gui.goEff!;
        stage.Run(0.6);
        Assert.False(ripple.ActiveSelf);

        var pixel = new Vector2(200f, 520f);
        stage.TapScreen(pixel);

        Assert.True(ripple.ActiveSelf);
        Assert.Equal(pixel, UILayout.Resolve(ripple).ScreenPivot);
        Assert.Equal(S.yawn, Global.lionState);
        stage.Run(0.6);
        Assert.False(ripple.ActiveSelf);
    }
}
