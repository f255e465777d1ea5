/*
 * Checks two parts of the tutorial overlay in captured pictures of the main scene with its room
 * switched off. The caption test captures before, during and after showing one caption, then
 * compares a band pixel across the three and counts white letter pixels. The arrow test turns the
 * arrow about the Z axis and counts yellow pixels on either side of the screen's middle.
 */
using System.Numerics;
using Wuzzleroo.Desktop.Interface;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.AR.Room;
using Wuzzleroo.View.UI;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.PlayInterface;

/// <summary>The tutorial's overlay in the real window: a caption's words in white on a dark band below the top
/// buttons, the arrow drawn on the side of the screen it is turned to.</summary>
[Collection(WindowCollection.Name)]
public sealed class TutorialOverlayDrawingTests(WindowFixture window)
{
    [WindowFact]
    public void A_caption_draws_its_words_on_a_band_below_the_top_buttons_and_nothing_when_hidden()
    {
        using var scene = new TestScene(window.Host);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var objects = scene.BuildMainScene();
        objects.Root.Find(RoomScene.ObjectName)!.SetActive(false);
        var gui = objects.Gui;
        gui.UIEatPanel!.SetActive(true);
        scene.Frame();
        // Taken with the panel already open, so that the later pictures differ from it by the
        // caption alone.
        var empty = scene.Capture();

        gui.SetTutorialObject("Text/txt_tut_zoomin", true);
        scene.Frame();
        var shown = scene.Capture();
        gui.SetTutorialObject("Text/txt_tut_zoomin", false);
        scene.Frame();
        var hidden = scene.Capture();

        // The same path that switched the caption on finds it here below the tutorial root. Its
        // rectangles are read after hiding, so they serve only as places to look in the pictures
        // already taken.
        var caption = gui.tutorial!.Find("Text/txt_tut_zoomin")!;
        var band = caption.GetComponent<Image>()!;
        var r = band.ScreenRect;
        var stop = gui.btnGuideStop!.TargetGraphic!.ScreenRect;
        // Y grows upward: the band's top edge must be under the stop button's lower edge, and its
        // own lower edge above 55 % of the height.
        Assert.True(r.YMax < stop.Y && r.Y > scene.Height * 0.55f, $"the band {r} sits high, below the top buttons ({stop})");
        var words = caption.GetComponent<TutorialCaption>()!.txtCaption!;
        Assert.Equal("Walk closer to the animal with your phone!", words.Text);
        int letters = 0;
        var text = words.ScreenRect;
        for (int y = (int)text.Y; y < (int)text.YMax; y += 2)
            for (int x = (int)text.X; x < (int)text.XMax; x += 2)
                if (shown.GetPixel(x, y) is { R: > 220, G: > 220, B: > 220 }) letters++;
        // Only every second pixel in each direction is tested, so the real number of white pixels
        // is about four times the count.
        Assert.True(letters > 150, $"{letters} white letter pixels");
        (int x, int y) inside = ((int)(r.X + 14), (int)r.Center.Y);
        Pixels.Far(empty.GetPixel(inside.x, inside.y), shown.GetPixel(inside.x, inside.y), where: "the band");
        // Hiding must bring back the pixel from before the caption was shown, not merely change it
        // again.
        Pixels.Near(empty.GetPixel(inside.x, inside.y), hidden.GetPixel(inside.x, inside.y), where: "the hidden caption");
    }

    [WindowTheory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    public void The_arrow_is_drawn_on_the_side_it_points_to(float degrees, bool right)
    {
        using var scene = new TestScene(window.Host);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var objects = scene.BuildMainScene();
        objects.Root.Find(RoomScene.ObjectName)!.SetActive(false);
        var arrow = objects.Gui.tutArrow!;
        // At 0 degrees the arrow is expected on the right, and half a turn moves it to the left.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        arrow.SetActive(true);
        scene.Frame();

        var picture = scene.Capture();
        // Counts yellow pixels in the 120 rows around mid height, from the first column up to but
        // not including the last.
        int Yellow(int from, int to)
        {
            int n = 0;
            for (int y = scene.Height / 2 - 60; y < scene.Height / 2 + 60; y++)
                for (int x = from; x < to; x++)
                    if (picture.GetPixel(x, y) is { R: > 220, G: > 170, B: < 120 }) n++;
            return n;
        }
        // Leaves out 80 columns in the middle: on a screen 400 wide it compares columns 0 to 159
        // with 240 to 399.
        int leftSide = Yellow(0, scene.Width / 2 - 40), rightSide = Yellow(scene.Width / 2 + 40, scene.Width);
        // The opposite side must have no yellow at all, so an arrow reaching over the middle strip
        // fails too.
        Assert.True(right ? rightSide > 400 && leftSide == 0 : leftSide > 400 && rightSide == 0, $"yellow left {leftSide}, right {rightSide}");
    }
}
