using System.Numerics;
using Wuzzleroo.Content.Scene;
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
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var objects = MainScene.Build(scene.World, DefaultSceneArt.Create());
        var gui = objects.Gui;
        gui.UIEatPanel!.SetActive(true);
        scene.Frame();
        gui.tglEating!.IsOn = true;
        scene.Frame();

        var picture = scene.Capture();
        SaveForLooking(picture, "food-strip");

        var faces = gui.disablingBtns.Take(6).Select(b => b.TargetGraphic!).Append(gui.tglEating.TargetGraphic!).ToList();
        float left = float.MinValue;
        foreach (var face in faces.Take(6))
        {
            var r = face.ScreenRect;
            Assert.True(r.X > left, "food buttons run left to right in food order");
            left = r.X;
            Assert.True(gui.btnFeeds!.GetComponent<ScrollStrip>()!.ScreenRect.Contains(r.Center), $"{face.Owner.Parent!.Name} inside the strip");
        }
        AssertFacesDrawn(picture, faces);
    }

    [WindowTheory]
    [InlineData("play")]
    [InlineData("capture")]
    public void The_round_buttons_of_a_phase_are_drawn_where_the_layout_puts_them(string phase)
    {
        using var scene = new TestScene(window.Host);
        using var overlay = new InterfaceOverlay(window.Host, scene.World.Log);
        var objects = MainScene.Build(scene.World, DefaultSceneArt.Create());
        var gui = objects.Gui;
        gui.UIEatPanel!.SetActive(true);
        gui.btnGuideStop!.Owner.SetActive(false);
        if (phase == "capture") gui.SetCaptureOnActive(true);
        // The hints point at their buttons from above, clear of the faces.
        foreach (var b in gui.disablingBtns.Skip(6)) gui.HintOf(gui.disablingBtns.ToList().IndexOf(b))!.SetActive(true);
        if (phase == "play") gui.tglEating!.Owner.Parent!.Find("tut_eattab")!.SetActive(true);
        gui.btnCaptureOn!.Parent!.Find("tut_camera_on")!.SetActive(true);
        scene.Frame();

        var picture = scene.Capture();
        SaveForLooking(picture, phase);

        var faces = phase == "capture"
            ? new[] { gui.btnBackCapture!.TargetGraphic!, gui.btnCaptureOn!.GetComponent<Button>()!.TargetGraphic! }
            : new[] { gui.tglEating!.TargetGraphic!, gui.disablingBtns[6].TargetGraphic!, gui.disablingBtns[7].TargetGraphic!, gui.btnGuide!.TargetGraphic! };
        AssertFacesDrawn(picture, faces);
    }

    static void AssertFacesDrawn(Texture2D picture, IEnumerable<Graphic> faces)
    {
        foreach (var face in faces)
        {
            var r = face.ScreenRect;
            var expected = ((Image)face).Color.ToColor32();
            // Between the icon (72 % of the button, centred) and the rim the face shows its own colour.
            foreach (var at in new[] { new Vector2(r.X + r.Width * 0.08f, r.Center.Y), new Vector2(r.XMax - r.Width * 0.08f, r.Center.Y) })
                Pixels.Near(expected, picture.GetPixel((int)at.X, (int)at.Y), tolerance: 12, where: $"{face.Owner.Parent!.Name} at {at}");
            Pixels.Far(expected, picture.GetPixel((int)(r.X - 4), (int)r.Center.Y), where: $"left of {face.Owner.Parent!.Name}");
        }
    }

    static void SaveForLooking(Texture2D picture, string name)
    {
        if (Environment.GetEnvironmentVariable("WUZZLEROO_WINDOW_SHOTS") is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), PngCodec.Encode(picture, withAlpha: false));
    }
}
