/*
 * Checks the main scene's controls by comparing captured pixels with the rectangles and colours
 * the interface objects report. Each test builds the scene without its room, opens the eating
 * panel or the guide card, runs frames so the change takes effect, and then captures a picture or
 * taps the controls. Button faces go through one shared check that samples points near both rims
 * and, for enabled buttons, just outside the left one. The tap test also goes through the static
 * selection state, which it resets before and after use.
 */
using System.Numerics;
using Wuzzleroo.Platform.AR.Room;
using Wuzzleroo.Desktop.Interface;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.PlayInterface;

/// <summary>The main scene's play interface in the real window: each round button's coloured face is drawn on the
/// rectangle its layout gives, the food buttons inside the open strip in food order.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayInterfaceDrawingTests(WindowFixture window)
{
    [WindowFact]
    public void The_open_food_strip_draws_its_six_buttons_and_the_toggle_where_the_layout_puts_them()
    {
        using var scene = new TestScene(window.Host);
        // Using declarations are disposed in reverse order, so the overlay goes before the scene
        // whose log it was given.
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var objects = BuildWithoutRoom(scene);
        var gui = objects.Gui;
        gui.UIEatPanel!.SetActive(true);
        scene.Frame();
        gui.tglEating!.IsOn = true;
        scene.Frame();

        var picture = scene.Capture();
        SaveForLooking(picture, "food-strip");

        // The first six entries are the food buttons; the toggle is appended seventh, so taking
        // six again below leaves it out of the order and strip checks.
        var faces = gui.disablingBtns.Take(6).Select(b => b.TargetGraphic!).Append(gui.tglEating.TargetGraphic!).ToList();
        // Starting at the lowest float lets the first button pass; after that each left edge must
        // lie strictly right of the one before, so two buttons at the same X fail.
        float left = float.MinValue;
        foreach (var face in faces.Take(6))
        {
            var r = face.ScreenRect;
            Assert.True(r.X > left, "food buttons run left to right in food order");
            left = r.X;
            // Only the centre has to lie in the strip, so a button may overlap its edge.
            Assert.True(gui.btnFeeds!.GetComponent<ScrollStrip>()!.ScreenRect.Contains(r.Center), $"{face.Owner.Parent!.Name} inside the strip");
        }
        AssertFacesDrawn(picture, faces);
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_finger_on_a_drawn_food_button_chooses_that_food(int food)
    {
        using var scene = new TestScene(window.Host);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var input = new Engine.Input.ScriptedInputSource();
        // Touches reach the world through this source, so it is put in place before the scene is
        // built and any frame runs.
        scene.World.InputSource = input;
        var objects = BuildWithoutRoom(scene);
        var gui = objects.Gui;
        gui.UIEatPanel!.SetActive(true);
        scene.Frame();
        View.Content.Global.Reset();
        // Food 0 is one of the cases, so the index starts at -1; otherwise a tap that chose
        // nothing could look like a choice of food 0.
        View.Content.Global.nSelectedFoodIndex = -1;
        try
        {
            // The first tap has to open the strip, because the food buttons lie inside it.
            Tap(scene, input, gui.tglEating!.ScreenRect.Center);
            Assert.True(gui.btnFeeds!.ActiveSelf);
            Tap(scene, input, gui.disablingBtns[food].ScreenRect.Center);

            Assert.Equal(food, View.Content.Global.nSelectedFoodIndex);
            Assert.True(gui.imgFeed!.Owner.ActiveSelf);
            // Choosing a food also closes the strip and brings up the held picture.
            Assert.False(gui.btnFeeds.ActiveSelf);
        }
        finally
        {
            // The selection is static and outlives the scene, so it is reset even when an
            // assertion throws, or it would leak into later tests.
            View.Content.Global.Reset();
        }
    }

    /// <summary>
    /// Runs one frame with the finger down and one after it is lifted, so the interface sees both
    /// the press and the release as separate states. Without the second frame the release would
    /// still be pending when the caller makes its assertions.
    /// </summary>
    static void Tap(TestScene scene, Engine.Input.ScriptedInputSource input, Vector2 at)
    {
        input.SetTouch(0, at);
        scene.Frame();
        input.ReleaseTouch(0);
        scene.Frame();
    }

    [WindowFact]
    public void The_chosen_foods_picture_is_drawn_above_the_controls_while_it_is_held()
    {
        using var scene = new TestScene(window.Host);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var objects = BuildWithoutRoom(scene);
        var gui = objects.Gui;
        gui.UIEatPanel!.SetActive(true);
        scene.Frame();
        // Calls the handler directly with index 3, so this test needs neither the strip nor a
        // touch.
        gui.ClickFood(3);

        var picture = scene.Capture();
        SaveForLooking(picture, "held");

        var r = gui.imgFeed!.ScreenRect;
        Assert.True(r.Y > gui.tglEating!.ScreenRect.YMax, "the picture sits above the bottom controls");
        // The banana's yellow fills a good part of the picture; its transparent corners show what lies behind.
        int yellow = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
                if (picture.GetPixel(x, y) is { R: > 200, G: > 160, B: < 120 }) yellow++;
        // The threshold scales with the picture: at 200 by 200 pixels more than 3200 must be
        // yellow.
        Assert.True(yellow > r.Width * r.Height * 0.08f, $"{yellow} yellow pixels");
        // Compares a pixel 3 beyond the top right corner with one 2 inside it; they match when the
        // corner lets the background through.
        Pixels.Near(picture.GetPixel((int)r.XMax + 3, (int)r.YMax + 3), picture.GetPixel((int)r.XMax - 2, (int)r.YMax - 2), where: "corner");
    }

    [WindowFact]
    public void The_start_guide_is_a_light_card_with_dark_writing_at_the_top()
    {
        using var scene = new TestScene(window.Host);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var objects = BuildWithoutRoom(scene);
        var popup = objects.Painter.guidePopup!;
        popup.SetActive(true);
        scene.Frame();

        var picture = scene.Capture();
        SaveForLooking(picture, "guide");

        var r = UILayout.ScreenRectOf(popup);
        // Screen Y grows upward and r.Y is the lower edge, so the whole card must be above the
        // middle.
        Assert.True(r.Y > scene.Height / 2, "the card sits in the upper half, clear of the controls");
        // Sampled 5 % in from the left edge at mid height, to hit the bare card rather than its
        // writing.
        var light = picture.GetPixel((int)(r.X + r.Width * 0.05f), (int)r.Center.Y);
        Assert.True(light.R > 200 && light.G > 200 && light.B > 200, $"card {light}");
        // Some of the card is writing: dark pixels along its middle.
        int dark = Enumerable.Range((int)r.X, (int)r.Width).Count(x =>
            Enumerable.Range((int)r.Y, (int)r.Height).Any(y => picture.GetPixel(x, y) is { R: < 100, G: < 100 }));
        // A column counts once however many dark pixels it holds, so a card 300 wide needs more
        // than 90 columns touched by writing.
        Assert.True(dark > r.Width * 0.3f, $"{dark} columns with writing");
    }

    [WindowTheory]
    [InlineData("play")]
    [InlineData("capture")]
    [InlineData("busy")]
    public void The_round_buttons_of_a_phase_are_drawn_where_the_layout_puts_them(string phase)
    {
        using var scene = new TestScene(window.Host);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var objects = BuildWithoutRoom(scene);
        var gui = objects.Gui;
        // The guide and the shutter as they are once the tutorial and the photo bind them (unbound, they are put away).
        gui.btnGuide!.Clicked += static () => { };
        gui.btnCaptureOn!.GetComponent<Button>()!.Clicked += static () => { };
        gui.UIEatPanel!.SetActive(true);
        gui.btnGuideStop!.Owner.SetActive(false);
        if (phase == "capture") gui.SetCaptureOnActive(true);
        // The busy phase keeps the same faces as play but disables them, which changes the colour
        // expected from the check below.
        if (phase == "busy") gui.InteractableButtons(false);
        // The hints point at their buttons from above, clear of the faces.
        foreach (var b in gui.disablingBtns.Skip(6)) gui.HintOf(gui.disablingBtns.ToList().IndexOf(b))!.SetActive(true);
        if (phase == "play") gui.tglEating!.Owner.Parent!.Find("tut_eattab")!.SetActive(true);
        gui.btnCaptureOn!.Parent!.Find("tut_camera_on")!.SetActive(true);
        scene.Frame();

        var picture = scene.Capture();
        SaveForLooking(picture, phase);

        // The capture phase shows its own pair of buttons, so the list must follow the phase; the
        // other two phases share one set.
        var faces = phase == "capture"
            ? new[] { gui.btnBackCapture!.TargetGraphic!, gui.btnCaptureOn!.GetComponent<Button>()!.TargetGraphic! }
            : new[] { gui.tglEating!.TargetGraphic!, gui.disablingBtns[6].TargetGraphic!, gui.disablingBtns[7].TargetGraphic!, gui.btnGuide!.TargetGraphic! };
        AssertFacesDrawn(picture, faces, busy: phase == "busy");
    }

    // The main scene against the plain background these pictures are measured on, not the phone's room.
    static MainSceneObjects BuildWithoutRoom(TestScene scene)
    {
        var objects = scene.BuildMainScene();
        // The room is looked up by name in the finished tree, so it can be switched off only after
        // the build.
        objects.Root.Find(RoomScene.ObjectName)!.SetActive(false);
        return objects;
    }

    // A busy button's face is drawn in its colour times the disabled tint, over what lies behind it.
    static void AssertFacesDrawn(Texture2D picture, IEnumerable<Graphic> faces, bool busy = false)
    {
        foreach (var face in faces)
        {
            // A face from x = 50 with width 100 is sampled at x = 58 and x = 142, both at mid
            // height.
            var r = face.ScreenRect;
            var expected = ((Image)face).Color.ToColor32();
            // The face lies on the button's soft shadow disc.
            var shadow = face.Owner.Parent!.GetComponent<Image>()!.DrawColor;
            // Layers are blended from the bottom up: the picture's colour 4 pixels left of the
            // face, then the shadow, then the tinted face. Swapping them would give another
            // result, since each blend depends on what lies below.
            if (busy) expected = Blend(Blend(picture.GetPixel((int)(r.X - 4), (int)r.Center.Y), shadow), ((Image)face).DrawColor);
            // Between the icon (72 % of the button, centred) and the rim the face shows its own colour.
            foreach (var at in new[] { new Vector2(r.X + r.Width * 0.08f, r.Center.Y), new Vector2(r.XMax - r.Width * 0.08f, r.Center.Y) })
                Pixels.Near(expected, picture.GetPixel((int)at.X, (int)at.Y), tolerance: 12, where: $"{face.Owner.Parent!.Name} at {at}");
            // The pixel 4 left of the face must not have its colour, which catches a face drawn
            // too wide or shifted left. Busy faces skip this.
            if (!busy) Pixels.Far(expected, picture.GetPixel((int)(r.X - 4), (int)r.Center.Y), where: $"left of {face.Owner.Parent!.Name}");
        }
    }

    /// <summary>
    /// Interpolates each channel by the upper colour's alpha: alpha 0 keeps the lower colour, alpha
    /// 1 replaces it.
    /// </summary>
    static Color32 Blend(Color32 below, Color above)
    {
        var b = below.ToColor();
        return new Color(b.R + (above.R - b.R) * above.A, b.G + (above.G - b.G) * above.A, b.B + (above.B - b.B) * above.A).ToColor32();
    }

    static void SaveForLooking(Texture2D picture, string name)
    {
        if (Environment.GetEnvironmentVariable("WUZZLEROO_WINDOW_SHOTS") is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        // An existing picture of the same name is overwritten, so callers pass a different name
        // for each picture they want kept.
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), PngCodec.Encode(picture, withAlpha: false));
    }
}
