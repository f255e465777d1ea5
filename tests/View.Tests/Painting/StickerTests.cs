using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.View.Tests.Painting;

// In decal mode a stroke puts stickers on one by one, each in the brush colour a sticker's size from the last, and
// the lettering's own colour stays as it was under them: stickers, not a patch of paint with a star on it.
public class StickerTests
{
    [Fact]
    public void A_sticker_stroke_puts_whole_stickers_in_a_row_without_painting_the_lettering()
    {
        using var scene = new PaintingScene();
        var painter = scene.Painter;
        painter.SetBrushMode((int)Painter_BrushMode.DECAL);
        painter.SetColor(2);
        var unpainted = (Engine.Math.Color32[])scene.Surface.Texture.Pixels.Clone();
        var sizes = scene.Lettering.GetComponent<LetteringMarks>()!;

        // A slow stroke across the middle of the lettering, a frame at every point on its row.
        var points = scene.LetteringPoints(6);
        float row = points[points.Count / 2].Screen.Y;
        var stroke = points.Where(p => MathF.Abs(p.Screen.Y - row) < 1f).OrderBy(p => p.Screen.X).ToList();
        Assert.True(stroke.Count > 20, $"{stroke.Count} points on the row");
        var shown = new List<Vector2>();
        foreach (var (screen, hit) in stroke)
        {
            scene.Touch(screen);
            scene.Step();
            var mark = painter.brushContainer!.Transform.GetChild(painter.brushContainer.Transform.ChildCount - 1).Owner;
            var renderers = mark.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToList();
            // Drawn into the canvas this frame, or never.
            Assert.True(renderers.All(r => r.Enabled) || renderers.All(r => !r.Enabled));
            if (!renderers[0].Enabled) continue;
            shown.Add(new Vector2(mark.Transform.LocalPosition.X, mark.Transform.LocalPosition.Y));
            var shape = renderers.Single(r => r.Owner.Name == TexturePainter.StickerShapeName);
            Assert.Equal(Palette.Get(2), shape.Color);
            Assert.Equal(Engine.Math.Color.White, renderers.Single(r => r.Owner.Name != TexturePainter.StickerShapeName).Color);
        }
        scene.Lift();
        scene.Step(2);

        // A mark every touching frame (the lift's frame too), a sticker only every few; neighbours a sticker's size apart.
        Assert.InRange(painter.MarkCount, stroke.Count, stroke.Count + 1);
        Assert.InRange(shown.Count, 3, stroke.Count / 3);
        var size = sizes.Sticker * (painter.brushSize / TexturePainter.DefaultBrushSize);
        for (int i = 1; i < shown.Count; i++)
            Assert.True(((shown[i] - shown[i - 1]) / size).Length() >= TexturePainter.StickerSpacing - 1e-3f, $"stickers {i - 1} and {i} overlap");
        // The lettering under them counts as covered but keeps its colour.
        Assert.True(scene.Surface.CoveredTexelCount > 0);
        Assert.True(Global.drawingPercent > 0);
        Assert.Equal(unpainted, scene.Surface.Texture.Pixels);
    }

    [Fact]
    public void A_sticker_is_longer_along_the_floor_than_across_by_part_of_the_letters_stretch()
    {
        using var scene = new PaintingScene();
        var sizes = scene.Lettering.GetComponent<LetteringMarks>()!;
        Assert.True(sizes.stretch > 2f, $"stretch {sizes.stretch}");
        var sticker = sizes.Sticker;
        Assert.Equal(sizes.stretch * LetteringMarks.StickerStretchShare, sticker.Y / sticker.X, 3);
        // A paint mark's sheen is as wide as the sphere brush paints at the default brush.
        Assert.Equal(2f * Global.brushSize * sizes.uvPerMetre, sizes.PaintMark(Global.brushSize).X, 5);
    }
}
