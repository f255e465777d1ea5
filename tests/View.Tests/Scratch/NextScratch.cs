/*
 * Prints the lettering's place, its hit points and the painting counts for a lion that is loaded,
 * left and loaded again, so that the two rounds can be compared by eye. It asserts nothing, and it
 * returns before building the scene unless the environment variable T17_NEXT is set.
 */
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Tests.Painting;
using Xunit.Abstractions;

namespace Wuzzleroo.View.Tests.Scratch;

public class NextScratch(ITestOutputHelper output)
{
    [Fact]
    public void Print()
    {
        if (Environment.GetEnvironmentVariable("T17_NEXT") is null) return;
        using var scene = new PaintingScene(placed: false);
        scene.Load("lion");
        scene.Step();
        scene.PlaceWithCallButton();
        scene.Step(60);
        output.WriteLine($"first: model pos {scene.Lettering.Transform.GetChild(0).Position} points {scene.LetteringPoints(12).Count}");
        // Leaves through the interface's back button, so the second load starts from whatever
        // state the first round left behind.
        scene.Scene.Gui.ClickBtnBack();
        scene.Load("lion");
        scene.Step();
        scene.PlaceWithCallButton();
        scene.Step(60);
        var pts = scene.LetteringPoints(12);
        output.WriteLine($"again: model pos {scene.Lettering.Transform.GetChild(0).Position} scale {scene.Lettering.Transform.GetChild(0).GetChild(0).LocalScale} points {pts.Count} first {pts[3].Screen} hit {pts[3].Hit.Point} uv {pts[3].Hit.TextureCoord} obj {pts[3].Hit.SceneObject.Transform.Path}");
        // Index 3 needs at least four lettering points; with fewer the run ends in an exception.
        scene.Dab(pts[3].Screen);
        output.WriteLine($"percent {Global.drawingPercent} covered {scene.Surface.CoveredTexelCount} marks {scene.Painter.MarkCount} active {scene.Lettering.ActiveInHierarchy} shown {Global.gIsModelShown}");
        scene.Dab(pts[pts.Count / 2].Screen);
        output.WriteLine($"percent {Global.drawingPercent} covered {scene.Surface.CoveredTexelCount} marks {scene.Painter.MarkCount}");
    }
}
