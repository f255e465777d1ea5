/*
 * Compares three captures of the main scene: before the narration caption is shown, while it is
 * shown, and after it is hidden. All three are taken with the same panel open and the room off, so
 * a difference at a sampled pixel comes from the caption. The shown picture is checked for the
 * band's blended colour and for enough white letter pixels, and the hidden one must match the
 * first again.
 */
using Wuzzleroo.Content.Scene;
using Wuzzleroo.Desktop.Interface;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.AR.Room;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.UI;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.PlayInterface;

/// <summary>The narration's caption in the real window: a dark band low on the screen with the sentence in white
/// letters while it shows one, nothing once it is hidden.</summary>
[Collection(WindowCollection.Name)]
public sealed class NarrationCaptionDrawingTests(WindowFixture window)
{
    [WindowFact]
    public void The_caption_draws_its_sentence_on_a_band_above_the_buttons_and_nothing_when_hidden()
    {
        using var scene = new TestScene(window.Host);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var objects = MainScene.Build(scene.World, DefaultSceneArt.Create());
        objects.Root.Find(RoomScene.ObjectName)!.SetActive(false);
        var caption = scene.World.Find(NarrationCaption.ScenePath)!.GetComponent<NarrationCaption>()!;
        objects.Gui.UIEatPanel!.SetActive(true);
        scene.Frame();
        var empty = scene.Capture();

        caption.Show("Lions love to nap, sometimes for most of the day!");
        scene.Frame();
        var shown = scene.Capture();
        caption.Hide();
        scene.Frame();
        var hidden = scene.Capture();

        var band = caption.GetComponent<Image>()!;
        var r = band.ScreenRect;
        var narr = objects.Gui.disablingBtns[6].TargetGraphic!.ScreenRect;
        // Screen Y grows upward, so the band's lower edge must clear the button's upper edge,
        // while its own upper edge stays under 45 % of the screen height.
        Assert.True(r.Y > narr.YMax && r.YMax < scene.Height * 0.45f, $"the band {r} sits low, above the buttons ({narr})");
        (int x, int y) inside = ((int)(r.X + 14), (int)r.Center.Y);
        // The band is translucent, so the expected colour is worked out from the pixel that was
        // there before it.
        Pixels.Near(Blend(empty.GetPixel(inside.x, inside.y), band.DrawColor), shown.GetPixel(inside.x, inside.y), tolerance: 12, where: "the band");
        int letters = 0;
        var text = caption.txtCaption!.ScreenRect;
        for (int y = (int)text.Y; y < (int)text.YMax; y += 2)
            for (int x = (int)text.X; x < (int)text.XMax; x += 2)
                if (shown.GetPixel(x, y) is { R: > 220, G: > 220, B: > 220 }) letters++;
        // Stepping by two both ways looks at a quarter of the pixels, so 150 hits stand for
        // roughly 600 white ones.
        Assert.True(letters > 150, $"{letters} white letter pixels");
        Pixels.Near(empty.GetPixel(inside.x, inside.y), hidden.GetPixel(inside.x, inside.y), where: "the hidden caption");
    }

    /// <summary>
    /// Moves each channel from the lower colour towards the upper one by the upper one's alpha: 0.8
    /// under 0.2 at alpha 0.5 gives 0.5.
    /// </summary>
    static Color32 Blend(Color32 below, Color above)
    {
        var b = below.ToColor();
        return new Color(b.R + (above.R - b.R) * above.A, b.G + (above.G - b.G) * above.A, b.B + (above.B - b.B) * above.A).ToColor32();
    }
}
