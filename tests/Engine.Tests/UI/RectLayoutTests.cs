/*
 * Checks how layouts turn anchors, pivots, offsets and sizes given in reference pixels into
 * rectangles in screen pixels, and how the canvas picks its scale. Each test builds its own
 * UiFixture, hangs objects under the canvas and compares the resolved rectangles through
 * AssertRect. Screen y grows upward from the bottom edge. The tests do not tick the world after
 * building the fixture, so a changed setting has to show in the very next read.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Compares field by field, rounded to three decimals, so float error from scaling does not
    /// fail a test and a failure points at the one field that is off.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    // A 1080 x 1920 canvas on a 540 x 960 screen: every reference pixel is half a screen pixel.
    [Theory]
    [InlineData("bottom-right corner", 1f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 100f, 100f, 490f, 0f, 50f, 50f)]
    [InlineData("centre", .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 100f, 100f, 245f, 455f, 50f, 50f)]
    [InlineData("top-left, moved in", 0f, 1f, 0f, 1f, 0f, 1f, 20f, -40f, 200f, 100f, 10f, 890f, 100f, 50f)]
    [InlineData("stretched with margins", 0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -100f, -200f, 25f, 50f, 490f, 860f)]
    [InlineData("bottom bar, raised", 0f, 0f, 1f, 0f, .5f, 0f, 0f, 30f, 0f, 150f, 0f, 15f, 540f, 75f)]
    [InlineData("pivot at a corner", .5f, .5f, .5f, .5f, 0f, 0f, 10f, 0f, 100f, 100f, 275f, 480f, 50f, 50f)]
    [InlineData("right half", .5f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, 0f, 0f, 270f, 0f, 270f, 960f)]
    public void Anchors_pivot_position_and_size_resolve_to_screen_pixels(string _,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        // In the "top-left, moved in" row the anchor is the screen's top edge, y 960. The offset
        // of -40 becomes -20 pixels and puts the pivot at 940; with pivot y 1 the 50 pixel height
        // hangs below it, so y is 890.
        var ui = new UiFixture();
        var o = new SceneObject(ui.World, "w", ui.Canvas.Owner);
        var layout = o.AddComponent<RectLayout>();
        layout.SetAnchors(new(minX, minY), new(maxX, maxY));
        layout.Pivot = new(pivotX, pivotY);
        layout.AnchoredPosition = new(posX, posY);
        layout.SizeDelta = new(sizeX, sizeY);

        AssertRect(new Rect(x, y, w, h), layout.ScreenRect);
    }

    /// <summary>
    /// The match blends the two ratios geometrically: 1080 x 1080 gives 1 by width and 0.5625 by
    /// height, and a match of 0.5 gives the square root of their product, 0.75. Expanding takes the
    /// smaller ratio: 900 x 600 gives 0.8333 and 0.3125, so 0.3125.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, false, 0.5f)]
    [InlineData(540, 960, 1f, false, 0.5f)]
    [InlineData(1080, 1080, 0f, false, 1f)]
    [InlineData(1080, 1080, 1f, false, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, false, 0.75f)]
    [InlineData(2160, 1920, 0.5f, false, 1.4142135f)]
    // Expanding keeps the whole 1080 x 1920 reference on the screen, whatever the match says.
    [InlineData(540, 960, 0f, true, 0.5f)]
    [InlineData(900, 600, 0f, true, 0.3125f)]
    [InlineData(540, 1200, 1f, true, 0.5f)]
    public void Scale_factor_matches_width_height_or_a_blend(int width, int height, float match, bool expand, float expected)
    {
        var ui = new UiFixture();
        ui.World.Screen.Width = width;
        ui.World.Screen.Height = height;
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Canvas.Expand = expand;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas size is the screen measured in reference pixels, so it grows as the scale
        // shrinks: 900 / 0.3125 is 2880.
        Assert.Equal(width / expected, ui.Canvas.Size.X, 2);
        // Whatever the scale, a stretched child covers exactly the screen.
        var fill = new SceneObject(ui.World, "fill", ui.Canvas.Owner);
        AssertRect(new Rect(0, 0, width, height), UILayout.ScreenRectOf(fill));
    }

    [Fact]
    public void Nested_rects_follow_their_parents_and_scale_about_the_parent_pivot()
    {
        var ui = new UiFixture();
        // The offset of -20 puts the panel's pivot at (530, 950) on the screen. Its 200 x 150
        // pixels extend left and down from there, to (330, 800).
        var panel = ui.Box("panel", null, new(1, 1), new(400, 300), new(-20, -20));
        var inner = new SceneObject(ui.World, "inner", panel);
        inner.AddComponent<RectLayout>().Stretch(10, 10, 10, 10);
        var plain = new SceneObject(ui.World, "plain", inner); // no layout: fills its parent, moved by its position
        plain.Transform.LocalPosition = new Vector3(5, 0, 0);

        AssertRect(new Rect(330, 800, 200, 150), UILayout.ScreenRectOf(panel));
        AssertRect(new Rect(335, 805, 190, 140), UILayout.ScreenRectOf(inner));
        AssertRect(new Rect(337.5f, 805, 190, 140), UILayout.ScreenRectOf(plain));

        // A pulse: the panel doubles about its top-right pivot and everything inside doubles with it.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(130, 650, 400, 300), UILayout.ScreenRectOf(panel));
        AssertRect(new Rect(140, 660, 380, 280), UILayout.ScreenRectOf(inner));
        AssertRect(new Rect(145, 660, 380, 280), UILayout.ScreenRectOf(plain));

        // A screen position set on a child of the scaled panel lands exactly there.
        var effect = ui.Box("effect", inner, new(0.5f, 0.5f), new(40, 40));
        UILayout.SetScreenPosition(effect, new Vector2(200, 700));
        // Compared without a tolerance, so the conversion through the doubled panel and the
        // half-scale canvas has to come back to the exact point.
        Assert.Equal(new Vector2(200, 700), UILayout.Resolve(effect).ScreenPivot);

        // With no canvas above it an object has no screen to resolve against, which IsPlaced
        // reports as false.
        var loose = new SceneObject(ui.World, "loose");
        Assert.False(UILayout.Resolve(new SceneObject(ui.World, "child", loose)).IsPlaced);
    }
}
