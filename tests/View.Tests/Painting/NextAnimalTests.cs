using Wuzzleroo.Engine.Input;
using Wuzzleroo.Platform.Painting;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Painting;

// The scene stays loaded from one animal to the next: whatever the last one left on the stage, the next starts with
// the floor to find and an unpainted lettering to paint.
public class NextAnimalTests
{
    public enum Leaving { BackButton, GuideBackButton, OldDeviceExit, BackKey, NotLeft }

    static bool IsLeaveAction(Leaving how) => how is Leaving.BackButton or Leaving.GuideBackButton or Leaving.OldDeviceExit;

    [Theory]
    [InlineData(Leaving.BackButton, true, "lion")]
    [InlineData(Leaving.BackButton, false, "elephant")]
    [InlineData(Leaving.GuideBackButton, false, "lion")]
    [InlineData(Leaving.OldDeviceExit, true, "elephant")]
    [InlineData(Leaving.BackKey, true, "lion")]
    [InlineData(Leaving.BackKey, false, "elephant")]
    [InlineData(Leaving.NotLeft, false, "elephant")]
    public void The_next_animal_finds_an_empty_stage_and_paints_an_unpainted_lettering(Leaving how, bool calledIn, string next)
    {
        using var scene = new PaintingScene(placed: false);
        scene.Load("lion");
        scene.Step();
        scene.PlaceWithCallButton();
        scene.Step(60);
        var first = scene.Lettering;
        PaintUntil(scene, calledIn ? 50f : 20f);
        if (calledIn)
        {
            scene.Step(90);
            Assert.True(Global.gIsCharacterShown);
        }
        else
        {
            Assert.InRange(Global.drawingPercent, 20f, 49.9f);
        }

        Leave(scene, how);
        if (IsLeaveAction(how))
        {
            // Nothing of the last stage is left on the floor or in the count, even while the host has the screen.
            Assert.False(first.ActiveSelf);
            Assert.Equal(0f, Global.drawingPercent);
        }

        scene.Load(next);
        scene.Step();
        Assert.False(Global.gIsModelShown || Global.gIsCharacterShown);
        Assert.All(scene.Painter.TextModels, l => Assert.False(l.ActiveSelf));
        Assert.Equal(0f, Global.drawingPercent);

        scene.PlaceWithCallButton();
        scene.Step();
        Assert.Equal(next == "lion" ? first : scene.Painter.TextModels[1], scene.Lettering);
        Assert.Single(scene.Painter.TextModels, l => l.ActiveSelf);
        Assert.Equal(0, scene.Surface.CoveredTexelCount);
        Assert.Equal(0, scene.Painter.brushContainer!.Transform.ChildCount);
        Assert.Equal(0f, Global.drawingPercent);
        // It pops up as the first one did, though the same lettering vanished with the last animal.
        var animator = scene.Lettering.Transform.GetChild(0).Owner.GetComponent<Engine.Animation.Animator>()!;
        Assert.Equal("appear", animator.GetCurrentStateName());

        // The first lift compares only what is painted now: one dab calls nothing.
        scene.Step(60);
        scene.Dab(scene.LetteringPoints(12)[3].Screen);
        Assert.InRange(Global.drawingPercent, 0.01f, 49.9f);
        Assert.False(scene.Painter.animalIsShow);
        Assert.False(Global.gIsCharacterShown);
    }

    // The first spray is shown selected whenever the painting tools come up; the brush and the stickers take its
    // colour too, not the colour the last animal was painted in (nor none at all, before any spray is touched).
    [Theory]
    [InlineData(Painter_BrushMode.PAINT)]
    [InlineData(Painter_BrushMode.DECAL)]
    public void The_spray_shown_selected_is_the_colour_that_paints_for_every_animal(Painter_BrushMode mode)
    {
        using var scene = new PaintingScene(placed: false);
        var gui = scene.Scene.Gui;
        gui.SetBrushMode(mode == Painter_BrushMode.PAINT ? 1 : 0);
        foreach (var (animal, chosen) in new[] { ("lion", 3), ("elephant", 5) })
        {
            scene.Load(animal);
            scene.Step();
            scene.PlaceWithCallButton();
            scene.Step(60);

            Assert.Equal(0, gui.curSelIndex);
            var shown = Palette.Get(0);
            Assert.Equal(shown with { A = 1f }, scene.Painter.brushColor with { A = 1f });
            Assert.Equal(shown with { A = 1f }, scene.Paint.Brush.Color with { A = 1f });

            // The child picks another colour and paints a little, then leaves for the next animal.
            gui.ClickSpray(chosen);
            scene.Painter.SetColor(chosen);
            PaintUntil(scene, 5f);
            scene.Lift();
            scene.Step(2);
            gui.ClickBtnBack();
            scene.Step(30);
        }
    }

    [Fact]
    public void A_lettering_placed_again_shows_its_texture_as_it_was_made()
    {
        using var scene = new PaintingScene(placed: false);
        scene.Load("lion");
        scene.Step();
        scene.PlaceWithCallButton();
        scene.Step(60);
        var unpainted = (Engine.Math.Color32[])scene.Surface.Texture.Pixels.Clone();
        PaintUntil(scene, 20f);
        Assert.NotEqual(unpainted, scene.Surface.Texture.Pixels);

        scene.Scene.Gui.ClickBtnBack();
        scene.Load("lion");
        scene.Step();
        scene.PlaceWithCallButton();

        Assert.Equal(unpainted, scene.Surface.Texture.Pixels);
    }

    // Strokes across the lettering, one after the other, until the share reaches the given percentage.
    static void PaintUntil(PaintingScene scene, float percent)
    {
        var points = scene.LetteringPoints(8);
        for (int i = 0; i < points.Count && Global.drawingPercent < percent; i += 4)
        {
            scene.Touch(points[i].Screen);
            scene.Step();
            if (i % 40 == 36)
            {
                scene.Lift();
                scene.Step(2);
            }
        }
        scene.Lift();
        scene.Step(2);
        Assert.True(Global.drawingPercent >= percent, $"painted only {Global.drawingPercent} %");
    }

    static void Leave(PaintingScene scene, Leaving how)
    {
        switch (how)
        {
            case Leaving.BackButton:
                scene.Scene.Gui.ClickBtnBack();
                break;
            case Leaving.GuideBackButton:
                scene.World.Find("_MainScene/GUI/AR Stage/Plane Discovery Guide")!.GetComponent<PlaneDiscoveryGuide>()!.BackBtnClicked();
                break;
            case Leaving.OldDeviceExit:
                scene.Painter.OnClickArCoreGuideExit();
                break;
            case Leaving.BackKey:
                scene.Input.SetKey(Key.Escape, true);
                scene.Step();
                scene.Input.SetKey(Key.Escape, false);
                break;
        }
        scene.Step();
        Assert.Equal(how == Leaving.NotLeft ? Array.Empty<string>() : ["OpenMain"], scene.Host.Calls);
    }
}
