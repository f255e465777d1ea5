using System.Numerics;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI.Effects;

namespace Wuzzleroo.View.Tests.Painting;

// The reward for a finished painting: as the lettering vanishes, confetti shoots up over the screen from where it
// lay and flutters down, gone before the animal has walked far.
public class CelebrationTests
{
    [Fact]
    public void Painting_past_the_threshold_bursts_confetti_from_the_lettering_that_rises_falls_and_goes()
    {
        using var scene = new PaintingScene();
        var confetti = scene.World.Find("_MainScene/GUI/Confetti")!;
        Assert.False(confetti.ActiveSelf);
        scene.Control.fPercent = 2f;
        var points = scene.LetteringPoints(10);
        foreach (var (p, _) in points.Take(40))
        {
            scene.Touch(p);
            scene.Step();
        }
        Assert.False(confetti.ActiveSelf);
        scene.Lift();
        scene.Step(3);

        Assert.True(scene.Painter.animalIsShow);
        Assert.True(confetti.ActiveSelf);
        var pieces = confetti.Transform.Children.Select(c => c.Owner.GetComponent<RectLayout>()!).ToList();
        Assert.True(pieces.Count >= 40);
        // From the lettering: the canvas point under its middle (on the lower half of the screen, near the middle).
        var canvas = scene.Scene.Canvas.Size;
        var start = pieces.Select(p => p.AnchoredPosition / canvas).Aggregate(Vector2.Add) / pieces.Count;
        Assert.InRange(start.X, 0.35f, 0.65f);
        Assert.InRange(start.Y, 0.2f, 0.6f);

        scene.Step(20);
        float risen = pieces.Select(p => p.AnchoredPosition.Y / canvas.Y).Average();
        Assert.True(risen > start.Y + 0.1f, $"rose from {start.Y} to {risen}");
        scene.Step(80);
        float fallen = pieces.Select(p => p.AnchoredPosition.Y / canvas.Y).Average();
        Assert.True(fallen < risen, $"fell from {risen} to {fallen}");
        Assert.True(pieces.Select(p => p.GetComponent<Image>()!.Color).Distinct().Count() >= 4, "confetti of several colours");

        scene.Step((int)(Confetti.Duration * 60));
        Assert.False(confetti.ActiveSelf);
    }
}
