/*
 * Checks the painting tools (colour, size, mode and spray buttons) by reading each one back where
 * it takes effect: the lettering's brush, the cursor, or the mark or texel that a dab leaves. Each
 * test builds its own PaintingScene, and where a mark is needed it sets the tool first and dabs a
 * lettering point afterwards.
 */
using System.Numerics;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.View.Tests.Painting;

public class PaintToolsTests
{
    [Theory]
    [InlineData(7, 228, 222, 200, 1f)] // a palette colour restores alpha 1
    [InlineData(8, 255, 188, 0, 8f)]   // out of range: the current colour again, with the marks' alpha
    [InlineData(-1, 255, 188, 0, 8f)]
    public void SetColor_hands_the_palette_colour_or_the_current_one_to_the_lettering_brush(int index, int r, int g, int b, float alpha)
    {
        using var scene = new PaintingScene();
        // The slider's start value 2 gives the painter a brush size of 4.
        scene.Painter.SetColor(1);
        // A mark has to be made before the second SetColor: the out-of-range rows expect the
        // current colour with the alpha 8 that the marks gave it.
        scene.Dab(scene.LetteringPoints(12)[2].Screen);

        // Indices 8 and -1 lie just outside the two ends of the palette, so the colour picked by
        // SetColor(1) has to survive them.
        scene.Painter.SetColor(index);

        var expected = new Color(r / 255f, g / 255f, b / 255f, alpha);
        Assert.Equal(expected, scene.Painter.brushColor);
        Assert.Equal(expected, scene.Paint.Brush.Color);
    }

    [Fact]
    public void The_slider_starts_at_2_so_marks_are_0_14_and_the_screen_cursor_300_across()
    {
        using var scene = new PaintingScene();
        Assert.Equal(2f, scene.Scene.Gui.sizeSlider!.Value);
        Assert.Equal(4f, scene.Painter.brushSize);
        Assert.Equal(new Vector2(300f, 300f), scene.Scene.Gui.UIBrushCursor!.GetComponent<RectLayout>()!.SizeDelta);
        Assert.Equal(new Vector3(4f), scene.Painter.brushCursor!.Transform.LocalScale);

        scene.Dab(scene.LetteringPoints(12)[2].Screen);
        // Brush size 4 times 0.035 is 0.14, compared to five decimals because it is a float
        // product.
        Assert.Equal(0.14f, scene.Painter.brushContainer!.Transform.GetChild(0).LocalScale.X, 5);
    }

    /// <summary>
    /// Control 5 matches neither mode and falls back to PAINT, so through the interface only 0
    /// selects decals in these rows.
    /// </summary>
    [Theory]
    [InlineData(0, Painter_BrushMode.DECAL, "<b>Mode:</b><color=purple>DECAL</color>", "DecalEntity")]
    [InlineData(1, Painter_BrushMode.PAINT, "<b>Mode:</b><color=orange>PAINT</color>", "BrushEntity")]
    [InlineData(5, Painter_BrushMode.PAINT, "<b>Mode:</b><color=orange>PAINT</color>", "BrushEntity")]
    public void The_mode_control_switches_marks_cursor_and_label(int control, Painter_BrushMode mode, string label, string mark)
    {
        using var scene = new PaintingScene();
        scene.Scene.Gui.SetBrushMode(control);

        Assert.Equal(mode, scene.Painter.mode);
        Assert.Equal(label, scene.Scene.Gui.guiTextMode!.Text);
        var cursorSprite = scene.Painter.brushCursor!.GetComponent<SpriteRenderer>()!.Sprite;
        Assert.Same(mode == Painter_BrushMode.DECAL ? scene.Painter.cursorDecal : scene.Painter.cursorPaint, cursorSprite);
        scene.Dab(scene.LetteringPoints(12)[2].Screen);
        // The scene is fresh, so child 0 is the mark this dab made, and its name tells which kind
        // was created.
        Assert.Equal(mark, scene.Painter.brushContainer!.Transform.GetChild(0).Owner.Name);
    }

    [Fact]
    public void The_painter_takes_any_non_zero_mode_and_shows_the_decal_cursor_for_it()
    {
        using var scene = new PaintingScene();
        // Goes past the interface and its fallback to PAINT: the painter stores the 3 unchanged
        // and treats it like a decal for the cursor.
        scene.Painter.SetBrushMode(3);
        Assert.Equal((Painter_BrushMode)3, scene.Painter.mode);
        Assert.Same(scene.Painter.cursorDecal, scene.Painter.brushCursor!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_spray_button_paints_in_its_colour()
    {
        using var scene = new PaintingScene();
        // Presses the middle of the button on screen instead of calling ClickSpray, so the touch
        // input and the button's hit area are tested too.
        var spray = scene.Scene.Gui.goSpray[2].GetComponent<RectLayout>()!.ScreenRect;
        scene.Dab(new Vector2(spray.X + spray.Width / 2, spray.Y + spray.Height / 2));
        Assert.Equal(2, scene.Scene.Gui.curSelIndex);

        var (point, hit) = scene.LetteringPoints(12)[4];
        scene.Dab(point);
        var t = scene.Surface.Texture;
        // Texture coordinates run from 0 to 1, so scaling by the width and height gives the texel
        // under the finger. The comparison is exact, so the paint must cover the lettering's own
        // colour there completely.
        var painted = t.GetPixel((int)(hit.TextureCoord.X * t.Width), (int)(hit.TextureCoord.Y * t.Height));
        Assert.Equal(new Color32(37, 198, 57, 255), painted);
    }
}
