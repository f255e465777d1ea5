using System.Numerics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Stage;
using Wuzzleroo.View.UI.Effects;
using PaintPalette = Wuzzleroo.View.Painting.Palette;

namespace Wuzzleroo.View.Scenes;

/// <summary>The main scene's reward for a finished painting: as the lettering vanishes, confetti in the palette's
/// colours bursts over the screen from where it lay (its disappear effect starts it; the jingle is its disappear
/// sound), before the animal walks in.</summary>
public static class CelebrationSetup
{
    /// <summary>Pieces of confetti in a burst.</summary>
    public const int Pieces = 72;

    internal static void Add(MainSceneObjects s)
    {
        var world = s.World;
        var node = new SceneObject(world, "Confetti", s.Gui.Owner);
        node.AddComponent<RectLayout>().Stretch();
        var confetti = node.AddComponent<Confetti>();
        confetti.colours = Enumerable.Range(0, PaintPalette.Count - 1).Select(PaintPalette.Get).ToArray();
        for (int i = 0; i < Pieces; i++)
        {
            // Paper strips and round dots.
            bool dot = i % 3 == 0;
            var piece = new SceneObject(world, "Piece", node);
            piece.AddComponent<RectLayout>().Place(Vector2.Zero, dot ? new Vector2(24f, 24f) : new Vector2(44f, 20f));
            var image = piece.AddComponent<Image>();
            image.Sprite = dot ? s.Art.Interface.Disc : s.Art.Painting.Panel;
            image.RaycastTarget = false;
        }
        node.SetActive(false);

        foreach (var lettering in s.Painter.TextModels)
        {
            if (lettering.Transform.ChildCount == 0) continue;
            var control = lettering.Transform.GetChild(0).Owner.GetComponent<TextModelControl>();
            if (control?.effDisappear is not { } effect) continue;
            var cue = effect.AddComponent<CelebrationCue>();
            cue.confetti = confetti;
            cue.camera = s.Camera;
            cue.canvas = s.Canvas;
        }
    }
}
