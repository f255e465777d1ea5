/*
 * Draws small interface scenes in the real window and judges the captured picture by its pixels.
 * Each test builds its own InterfaceScene, adds widgets, captures, and then either samples points
 * worked out from a widget's ScreenRect or counts matching pixels with Ink. The canvas is laid out
 * for twice the window's size, so the sizes passed to AddImage and AddLabel come out halved on
 * screen.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Interface;

/// <summary>The interface overlay puts widgets where their layout says, leaves them out of a picture taken with the
/// interface off, and draws label text (with its colour runs) inside the label's rectangle.</summary>
[Collection(WindowCollection.Name)]
public sealed class InterfaceDrawingTests(WindowFixture window)
{
    static readonly Color32 Magenta = new(255, 0, 255);

    [WindowFact]
    public void An_image_covers_exactly_its_predicted_screen_rectangle()
    {
        using var ui = new InterfaceScene(window.Host);
        var image = ui.AddImage("mark", Magenta.ToColor(), new Vector2(0.3f, 0.6f), new Vector2(240, 160));

        var picture = ui.Scene.Capture();

        var r = image.ScreenRect;
        // At scale 0.5 the 240 x 160 reference rectangle is 120 x 80 pixels.
        Assert.Equal(120, r.Width, 3);
        Assert.Equal(80, r.Height, 3);
        // Samples stay two or three pixels off the edges so that rounding cannot decide the
        // result. The far edge is exclusive: for a rectangle from 100 to 220 the last covered
        // pixel is 219, the inner samples fall at 102 and 217, and the outer ones below at 97 and
        // 222.
        foreach (var (x, y) in new[] { (r.X + 2, r.Y + 2), (r.XMax - 3, r.Y + 2), (r.X + 2, r.YMax - 3), (r.XMax - 3, r.YMax - 3), (r.Center.X, r.Center.Y) })
            Pixels.Near(Magenta, picture.GetPixel((int)x, (int)y), where: $"inside at ({x}, {y})");
        foreach (var (x, y) in new[] { (r.X - 3, r.Center.Y), (r.XMax + 2, r.Center.Y), (r.Center.X, r.Y - 3), (r.Center.X, r.YMax + 2) })
            Pixels.Near(TestScene.Background, picture.GetPixel((int)x, (int)y), where: $"outside at ({x}, {y})");
    }

    [WindowTheory]
    [InlineData("interface camera disabled")]
    [InlineData("interface switched off")]
    public void A_picture_taken_with_the_interface_off_lacks_it(string how)
    {
        using var ui = new InterfaceScene(window.Host);
        var image = ui.AddImage("mark", Magenta.ToColor(), new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        var centre = image.ScreenRect.Center;

        void SetShown(bool shown)
        {
            if (how == "interface camera disabled") ui.InterfaceCamera.Enabled = shown;
            else ui.World.Render.InterfaceVisible = shown;
        }

        // The same scene is captured off and then on, so the second picture proves that the image
        // was there to be drawn and only the switch kept it out.
        SetShown(false);
        var without = ui.Scene.Capture();
        SetShown(true);
        var with = ui.Scene.Capture();

        Pixels.Near(TestScene.Background, without.GetPixel((int)centre.X, (int)centre.Y), where: "interface off");
        Pixels.Near(Magenta, with.GetPixel((int)centre.X, (int)centre.Y), where: "interface on again");
    }

    [WindowFact]
    public void A_label_puts_its_ink_inside_its_rectangle_and_nowhere_else()
    {
        using var ui = new InterfaceScene(window.Host);
        var label = ui.AddLabel("Hello there", 60, new Vector2(0.5f, 0.5f), new Vector2(600, 120));

        var picture = ui.Scene.Capture();

        var r = label.ScreenRect;
        var inside = Ink(picture, r, IsBright);
        // Counts the bright pixels of the rectangle grown by 20 on each side and takes away those
        // inside, which leaves a 20-pixel border that must hold none.
        var around = Ink(picture, new Rect(r.X - 20, r.Y - 20, r.Width + 40, r.Height + 40), IsBright) - inside;
        Assert.True(inside > 200, $"only {inside} bright pixels inside the label's rectangle {r}");
        Assert.Equal(0, around);
    }

    [WindowFact]
    public void Colour_runs_of_rich_text_draw_in_their_own_colours()
    {
        using var ui = new InterfaceScene(window.Host);
        var label = ui.AddLabel("<color=#FF2020>red</color> <b>and</b> <color=#20FF20>green</color>", 60,
            new Vector2(0.5f, 0.5f), new Vector2(900, 120));

        var picture = ui.Scene.Capture();

        var r = label.ScreenRect;
        // The red word comes first and the green one last, so each should fall in its own half.
        // The word between them may straddle the middle, so it is looked for in the whole
        // rectangle.
        var left = new Rect(r.X, r.Y, r.Width / 2, r.Height);
        var right = new Rect(r.Center.X, r.Y, r.Width / 2, r.Height);
        Assert.True(Ink(picture, left, IsRed) > 50, "the red run is red");
        Assert.True(Ink(picture, right, IsGreen) > 50, "the green run is green");
        Assert.Equal(0, Ink(picture, left, IsGreen));
        Assert.True(Ink(picture, r, IsWhite) > 50, "the plain bold run takes the label's white");
    }

    [WindowFact]
    public void A_label_is_drawn_anew_when_its_text_or_tint_changes()
    {
        using var ui = new InterfaceScene(window.Host);
        var label = ui.AddLabel("i", 60, new Vector2(0.5f, 0.5f), new Vector2(900, 120));
        var r = label.ScreenRect;
        // The single narrow letter gives the baseline; comparing counts with each other avoids
        // tying the test to exact glyph shapes.
        int before = Ink(ui.Scene.Capture(), r, IsWhite);

        label.Text = "WWWWWW";
        int longer = Ink(ui.Scene.Capture(), r, IsWhite);
        // This tint is roughly (255, 26, 26), which passes IsRed and fails IsWhite, so a label
        // still drawn in its old colour would be caught.
        label.Color = new Color(1f, 0.1f, 0.1f);
        var recoloured = ui.Scene.Capture();

        Assert.True(longer > before * 4, $"{before} white pixels for 'i', {longer} for 'WWWWWW'");
        Assert.Equal(0, Ink(recoloured, r, IsWhite));
        Assert.True(Ink(recoloured, r, IsRed) > longer / 2);
    }

    [WindowFact]
    public void Overlapping_images_keep_their_order_when_their_textures_alternate()
    {
        using var ui = new InterfaceScene(window.Host);
        Sprite first = Sprite.Whole(White("first")), second = Sprite.Whole(White("second"));
        // Red and blue share a texture, green between them has another: drawing both of the first texture's images
        // together would bury blue under green.
        var red = ui.AddImage("red", new Color(1f, 0f, 0f), new Vector2(0.4f, 0.5f), new Vector2(300, 300));
        var green = ui.AddImage("green", new Color(0f, 1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        var blue = ui.AddImage("blue", new Color(0f, 0f, 1f), new Vector2(0.6f, 0.5f), new Vector2(300, 300));
        // Shares the first texture but overlaps nothing, so it must show up wherever the drawing
        // order places it.
        var far = ui.AddImage("far", new Color(1f, 1f, 0f), new Vector2(0.5f, 0.15f), new Vector2(200, 200));
        red.Sprite = blue.Sprite = far.Sprite = first;
        green.Sprite = second;

        var picture = ui.Scene.Capture();

        int y = (int)red.ScreenRect.Center.Y;
        // In order from left to right the edges are b, c, a, d. At half scale the images are 150
        // wide around 216, 270 and 324, giving 195, 249, 291 and 345; the samples then fall at
        // 168, 222, 270 and 318, one in each differently stacked strip.
        float a = red.ScreenRect.XMax, b = green.ScreenRect.X, c = blue.ScreenRect.X, d = green.ScreenRect.XMax;
        foreach (var (x, expected, what) in new[]
                 {
                     ((red.ScreenRect.X + b) / 2, new Color32(255, 0, 0), "red alone"),
                     ((b + c) / 2, new Color32(0, 255, 0), "green over red"),
                     ((c + a) / 2, new Color32(0, 0, 255), "blue over green over red"),
                     ((a + d) / 2, new Color32(0, 0, 255), "blue over green"),
                 })
            Pixels.Near(expected, picture.GetPixel((int)x, y), where: what);
        var f = far.ScreenRect.Center;
        Pixels.Near(new Color32(255, 255, 0), picture.GetPixel((int)f.X, (int)f.Y), where: "the far image");
    }

    /// <summary>
    /// Plain white lets an image's own colour show unchanged. The two textures look alike but are
    /// separate objects, which is what makes the drawing alternate.
    /// </summary>
    static Texture2D White(string name)
    {
        var t = new Texture2D(4, 4, name);
        Array.Fill(t.Pixels, new Color32(255, 255, 255));
        t.Apply();
        return t;
    }

    /// <summary>
    /// Any one strong channel counts as bright, so this test only works over a background whose
    /// channels are all 90 or less. The colour tests below also need the other channels to be low
    /// or high, so blended edge pixels may count for none of them.
    /// </summary>
    static bool IsBright(Color32 c) => c.R > 90 || c.G > 90 || c.B > 90;
    static bool IsRed(Color32 c) => c.R > 160 && c.G < 110 && c.B < 110;
    static bool IsGreen(Color32 c) => c.G > 160 && c.R < 110 && c.B < 110;
    static bool IsWhite(Color32 c) => c.R > 180 && c.G > 180 && c.B > 180;

    static int Ink(Texture2D picture, Rect r, Func<Color32, bool> isInk)
    {
        int count = 0;
        // The rectangle is rounded outwards and cut to the picture: 10.4 to 20.2 covers pixels 10
        // to 20, and a grown rectangle reaching past the border never reads outside the picture.
        for (int y = System.Math.Max(0, (int)r.Y); y < System.Math.Min(picture.Height, (int)MathF.Ceiling(r.YMax)); y++)
            for (int x = System.Math.Max(0, (int)r.X); x < System.Math.Min(picture.Width, (int)MathF.Ceiling(r.XMax)); x++)
                if (isInk(picture.GetPixel(x, y))) count++;
        return count;
    }
}
