/*
 * Checks what reading the screen back yields: which overlay stages and cameras appear in a game
 * capture, a window screenshot, a partial read and a read that finishes in a later frame. Each
 * test builds a TestScene on the shared window host and marks the screen with coloured squares
 * through AddOverlay, then probes single pixels where those squares or a quad must lie. Overlays
 * belong to the host's renderer, not to the scene, so they are recorded in a list and taken off
 * again in Dispose.
 */
using System.Numerics;
using Raylib = Raylib_cs.Raylib;
using Wuzzleroo.Desktop.Rendering;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>Screen read-back: the drawn frame, with or without the interface, as a texture and as a PNG.</summary>
[Collection(WindowCollection.Name)]
public sealed class CaptureTests(WindowFixture window) : IDisposable
{
    static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0), Magenta = new(255, 0, 255);
    readonly List<OverlayPass> added = new();
    /// <summary>
    /// Only a name is made here, unique for each test. The folder itself comes into being when a
    /// test writes a picture, which is why Dispose asks whether it exists.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "wuzzleroo-capture-tests-" + Guid.NewGuid().ToString("N")[..8]);

    /// <summary>
    /// Draws a 20 by 20 square whose bottom-left corner is (x, y) counted from the bottom of the
    /// screen. A square at (100, 100) covers 100 to 119 both ways, so the tests probe (110, 110),
    /// well away from its edges.
    /// </summary>
    OverlayPass AddOverlay(string name, OverlayStage stage, Color32 color, int x, int y)
    {
        // Raylib's 2D origin is the top-left; the engine's is the bottom-left.
        var pass = new OverlayPass(name, stage, w => Raylib.DrawRectangle(x, w.Screen.Height - y - 20, 20, 20, new Raylib_cs.Color(color.R, color.G, color.B, (byte)255)));
        window.Host.Renderer.AddOverlay(pass);
        added.Add(pass);
        return pass;
    }

    public void Dispose()
    {
        // The host outlives the test, so an overlay left behind would show up in the pictures of
        // later tests.
        foreach (var p in added) window.Host.Renderer.RemoveOverlay(p);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void A_read_back_with_the_interface_camera_off_lacks_the_interface_and_keeps_the_scene()
    {
        using var scene = new TestScene(window.Host);
        var main = scene.AddCamera(Vector3.Zero);
        var ui = scene.AddCamera(Vector3.Zero, name: "UICamera");
        ui.IsInterface = true;
        ui.Clear = CameraClear.Nothing;
        // This camera draws no objects and clears nothing, so it leaves the main camera's picture
        // alone. Its one effect is to decide, as the interface camera, whether the interface
        // overlays are drawn.
        ui.CullingMask = 0;
        ui.Depth = 10;
        scene.AddQuad(new Vector3(0, 0, 5), new Vector2(1, 1), Red.ToColor());
        AddOverlay("interface", OverlayStage.Interface, Green, 100, 100);
        AddOverlay("scene marker", OverlayStage.Scene, Magenta, 200, 100);
        var (qx, qy) = TestScene.Predict(main, new Vector3(0, 0, 5));

        var withInterface = scene.Capture();
        ui.Enabled = false;
        var withoutInterface = scene.Capture();
        // The third capture shows that switching the camera off is not lasting: the interface
        // comes back with the camera.
        ui.Enabled = true;
        var again = scene.Capture();

        Pixels.Near(Green, withInterface.GetPixel(110, 110), where: "interface shown");
        Pixels.Near(TestScene.Background, withoutInterface.GetPixel(110, 110), where: "interface camera off");
        Pixels.Near(Green, again.GetPixel(110, 110), where: "interface camera on again");
        foreach (var picture in new[] { withInterface, withoutInterface, again })
        {
            Pixels.Near(Red, picture.GetPixel(qx, qy), where: "the scene is in every picture");
            Pixels.Near(Magenta, picture.GetPixel(210, 110), where: "scene overlays are not interface");
        }
    }

    [WindowFact]
    public void The_master_switch_hides_the_interface_and_system_overlays_never_reach_the_game_read_back()
    {
        using var scene = new TestScene(window.Host);
        scene.AddCamera(Vector3.Zero);
        AddOverlay("interface", OverlayStage.Interface, Green, 100, 100);
        AddOverlay("toast", OverlayStage.System, Magenta, 300, 100);

        var shown = scene.Capture();
        // This switch belongs to the scene's world and works without an interface camera, unlike
        // the camera's own Enabled in the test above.
        scene.World.Render.InterfaceVisible = false;
        var hidden = scene.Capture();

        // Without any camera marked as the interface camera, the interface is drawn while the switch is on.
        Pixels.Near(Green, shown.GetPixel(110, 110));
        Pixels.Near(TestScene.Background, hidden.GetPixel(110, 110));
        Pixels.Near(TestScene.Background, shown.GetPixel(310, 110), where: "system overlays come after end-of-frame reads");
    }

    [WindowFact]
    public void A_capture_written_as_png_reads_back_equal()
    {
        using var scene = new TestScene(window.Host);
        scene.AddCamera(Vector3.Zero);
        scene.AddQuad(new Vector3(0.3f, -0.2f, 4), new Vector2(1, 1.5f), new Color(0.2f, 0.6f, 0.9f));
        var picture = scene.Capture();
        Assert.Equal((scene.Width, scene.Height), (picture.Width, picture.Height));

        var path = Path.Combine(folder, "photo.png");
        // Nothing has created the folder yet, so this write must do it. The check for *.tmp files
        // at the end makes sure that no temporary file stays beside the finished picture.
        Wuzzleroo.Engine.Storage.AtomicFile.WriteAllBytes(path, PngCodec.Encode(picture, withAlpha: false));
        var read = PngCodec.Decode(File.ReadAllBytes(path), "photo");

        Assert.Equal(picture.Pixels, read.Pixels);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [WindowFact]
    public void A_window_screenshot_shows_the_frame_with_its_system_overlays_and_can_leave_out_the_interface()
    {
        using var scene = new TestScene(window.Host);
        scene.AddCamera(Vector3.Zero);
        AddOverlay("interface", OverlayStage.Interface, Green, 100, 100);
        AddOverlay("toast", OverlayStage.System, Magenta, 300, 100);
        var full = Path.Combine(folder, "full.png");
        var bare = Path.Combine(folder, "bare.png");

        // A request writes nothing by itself; the picture is taken while frames run, so frames
        // must follow before the files are read. The bare request is made only after the first
        // frame, which keeps the two settings apart.
        window.Host.RequestScreenshot(full);
        scene.Frame();
        window.Host.RequestScreenshot(bare, withInterface: false);
        scene.Frame();
        scene.Frame();

        var withAll = PngCodec.Decode(File.ReadAllBytes(full));
        var without = PngCodec.Decode(File.ReadAllBytes(bare));
        Assert.Equal((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), (withAll.Width, withAll.Height));
        Pixels.Near(Green, withAll.GetPixel(110, 110));
        Pixels.Near(Magenta, withAll.GetPixel(310, 110));
        Pixels.Near(TestScene.Background, without.GetPixel(110, 110));
        Assert.True(scene.World.Render.InterfaceVisible, "the switch is back on after the bare screenshot");
    }

    [WindowFact]
    public void A_read_of_part_of_the_screen_lands_at_the_destination_and_is_clipped()
    {
        using var scene = new TestScene(window.Host);
        scene.AddCamera(Vector3.Zero);
        AddOverlay("marker", OverlayStage.Scene, Green, 40, 60);
        scene.Frame();
        var reader = window.Host.Capture;

        // Drawn again and read inside the same frame, from a system overlay (after the world's frame).
        var part = new Texture2D(16, 16);
        bool read = false;
        // The source starts at (36, 56) and lands at (2, 3), so a texture pixel is the screen
        // pixel minus (34, 53). Of the 30 by 30 source only 14 columns and 13 rows fit into the 16
        // by 16 texture; the rest must be cut off. The flag stays false if the overlay never runs
        // or the read fails.
        var probe = new OverlayPass("probe", OverlayStage.System, _ => read = reader.ReadPixels(part, 36, 56, 30, 30, 2, 3));
        window.Host.Renderer.AddOverlay(probe);
        added.Add(probe);
        scene.Frame();

        Assert.True(read);
        // Screen (40, 60) is (4, 4) into the source rectangle, so (6, 7) in the texture.
        Pixels.Near(Green, part.GetPixel(6, 7));
        Pixels.Near(TestScene.Background, part.GetPixel(4, 5));
        Assert.Equal(default, part.GetPixel(1, 1)); // before the destination corner nothing is written
    }

    [WindowFact]
    public void A_read_that_does_not_wait_holds_the_frame_it_was_started_in_whatever_later_frames_draw()
    {
        using var scene = new TestScene(window.Host);
        var camera = scene.AddCamera(Vector3.Zero);
        var quad = scene.AddQuad(new Vector3(0, 0, 5), new Vector2(1, 1), Red.ToColor());
        var (qx, qy) = TestScene.Predict(camera, new Vector3(0, 0, 5));
        scene.Frame();

        var (read, picture) = scene.BeginRead();
        // The colour changes after the read has begun and before its result is fetched, so a read
        // that took its pixels late would come back green instead of red.
        quad.Material!.BaseColor = Green.ToColor();
        int frames = 0;
        // Poll says whether the pixels have arrived, and each failed poll is followed by one more
        // frame. The limit turns a read that never ends into a failed test instead of a hang.
        while (!read.Poll())
        {
            scene.Frame();
            Assert.True(++frames < 100, "the read never arrived");
        }

        Assert.True(read.Succeeded);
        Pixels.Near(Red, picture.GetPixel(qx, qy), where: "the quad as it was when the read started");
        Pixels.Near(TestScene.Background, picture.GetPixel(2, 2), where: "the background");
        Assert.Equal(255, picture.GetPixel(qx, qy).A);
        Pixels.Near(Green, scene.Capture().GetPixel(qx, qy), where: "the screen has moved on");
    }
}
