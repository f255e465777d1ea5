/*
 * Checks what the painter does when a stroke ends: it takes the covered share as a whole
 * percentage, drops the painting hint and calls the animal once the lettering's threshold is
 * reached. Two tests switch the coverage counter off and write Global.drawingPercent by hand, one
 * paints for real, and the last runs a bare painter in a World of its own. Global is static, so
 * the share has to be written before the stroke that reads it.
 */
using System.Collections;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Painting;

public class PaintThresholdTests
{
    [Theory]
    [InlineData(49.9f, false)]
    [InlineData(50.0f, true)]
    [InlineData(73.2f, true)]
    public void The_end_of_a_stroke_compares_the_whole_percentage_with_the_lettering_threshold(float percent, bool calls)
    {
        using var scene = new PaintingScene();
        // Keeps the counter from replacing the hand-set share during the three frames of the dab.
        scene.Counter.Enabled = false;
        Global.drawingPercent = percent;

        scene.Dab(scene.LetteringPoints(12)[3].Screen);

        // The cast truncates: 49.9 becomes 49 and stays below the threshold, while 50.0 becomes 50
        // and already reaches it.
        Assert.Equal((int)percent, scene.Painter.drawingPercent);
        Assert.Equal(calls, scene.Painter.animalIsShow);
    }

    [Fact]
    public void A_share_below_one_percent_leaves_the_painting_hint_up()
    {
        using var scene = new PaintingScene();
        scene.Counter.Enabled = false;
        var hint = scene.Scene.Gui.paintingTextGuide!;
        // As a whole percentage 0.4 is 0, which counts as nothing painted; 1.0 below is the
        // smallest share that takes the hint away.
        Global.drawingPercent = 0.4f;
        scene.Dab(scene.LetteringPoints(12)[3].Screen);
        Assert.True(hint.ActiveSelf);

        Global.drawingPercent = 1.0f;
        scene.Dab(scene.LetteringPoints(12)[3].Screen);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void Painting_past_the_threshold_for_real_calls_the_animal()
    {
        using var scene = new PaintingScene();
        // Lowers the threshold so that at most forty touches reach it.
        scene.Control.fPercent = 2f;
        foreach (var (p, _) in scene.LetteringPoints(10).Take(40))
        {
            scene.Touch(p);
            scene.Step();
        }
        // The finger is still down here: the share has passed the threshold, but the call waits
        // for the lift.
        Assert.False(scene.Painter.animalIsShow);
        Assert.True(Global.drawingPercent >= 2f);
        scene.Lift();
        scene.Step(2);
        Assert.True(scene.Painter.animalIsShow);
    }

    [Fact]
    public void The_call_starts_the_disappearance_by_name_and_only_once()
    {
        Global.Reset();
        var clock = new ManualClock();
        var world = new World(clock) { ThrowOnError = true };
        var painter = new SceneObject(world, "Painter").AddComponent<PainterWithAppearance>();
        painter.TextObj = new SceneObject(world, "TextModel");
        new SceneObject(world, "Lettering", painter.TextObj).AddComponent<TextModelControl>();
        Global.drawingPercent = 80f;

        for (int stroke = 0; stroke < 3; stroke++)
        {
            // Three frames take 0.05 s, so the one-second disappearance from the first stroke is
            // still running when the later checks come.
            painter.StartSequence("GetPaintPercent", painter.GetPaintPercent());
            clock.Advance(1 / 60.0);
            world.Tick();
        }

        Assert.Equal(1, painter.Disappearances);
        Assert.True(painter.animalIsShow);
        Global.Reset();
    }

    sealed class PainterWithAppearance : TexturePainter
    {
        public int Disappearances;

        protected override IEnumerator DisappearTextModel()
        {
            // An iterator's body runs only when it is first advanced, so this counts sequences
            // that ran, not ones merely created.
            Disappearances++;
            yield return Wait.Seconds(1f);
        }
    }
}
