/*
 * Places the touch burst and the floor marker at known world points in front of the main scene's
 * camera, runs some frames and captures the result. Each effect is then checked by projecting its
 * point to the screen and counting the pixels around it that differ from the background. The scene
 * camera is held in static state for the duration of the test and cleared afterwards, even on
 * failure.
 */
using System.Numerics;
using Wuzzleroo.Platform.AR.Room;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.View.Content;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.PlayInterface;

/// <summary>The touch burst and the floor marker show where the animal code puts them.</summary>
[Collection(WindowCollection.Name)]
public sealed class TouchEffectDrawingTests(WindowFixture window)
{
    [WindowFact]
    public void The_burst_sparkles_round_its_point_and_the_marker_rings_the_floor_point()
    {
        using var scene = new TestScene(window.Host);
        var objects = scene.BuildMainScene();
        // Against the plain background these pictures are measured on, not the phone's room.
        objects.Root.Find(RoomScene.ObjectName)!.SetActive(false);
        var camera = objects.Camera;
        camera.Transform.Position = new Vector3(0f, 1.1f, 0f);
        camera.Transform.Rotation = Engine.Math.Rotation.Euler(30f, 0f, 0f);
        Global.sceneCamera = camera;
        try
        {
            var burst = objects.Painter.effBodyTouch!;
            // With the camera 1.1 up and looking 30 degrees down, this comes to about (-0.25, 0.5,
            // 1.04), left of the view's centre and away from the marker.
            burst.Transform.Position = camera.Transform.Position + camera.Transform.Forward * 1.2f + new Vector3(-0.25f, 0f, 0f);
            var marker = objects.Painter.effGroundTouch!;
            marker.Transform.Position = new Vector3(0.3f, 0f, 1.8f);
            burst.SetActive(true);
            marker.SetActive(true);
            // The effects need time to run after being switched on, so the picture waits twelve
            // frames.
            for (int i = 0; i < 12; i++) scene.Frame();

            var picture = scene.Capture();
            Save(picture);

            // A half size of 40 gives a square of 81 by 81 pixels, of which more than 40 must have
            // changed.
            Assert.True(Changed(picture, camera, burst.Transform.Position, 40) > 40, "sparkles round the touch");
            var ring = camera.WorldToScreenPoint(marker.Transform.Position + new Vector3(0.15f, 0f, 0f));
            // Looks 0.15 to the side of the marker's centre, where the ring's line runs, in a 13
            // by 13 square.
            Assert.True(Changed(picture, camera, marker.Transform.Position + new Vector3(0.15f, 0f, 0f), 6) > 10, $"ring at {ring}");
        }
        finally
        {
            Global.sceneCamera = null;
        }
    }

    // How many pixels in a square round a world point differ from the cleared background.
    static int Changed(Texture2D picture, Camera camera, Vector3 world, int half)
    {
        var p = camera.WorldToScreenPoint(world);
        // The reference comes from near the top left corner, as rows run from the bottom; nothing
        // may be drawn there, or the count would be measured against the wrong colour.
        var background = picture.GetPixel(2, picture.Height - 3);
        int n = 0;
        // The square is not clipped to the picture, so the point must project at least half pixels
        // inside every edge.
        for (int y = (int)p.Y - half; y <= (int)p.Y + half; y++)
            for (int x = (int)p.X - half; x <= (int)p.X + half; x++)
            {
                var c = picture.GetPixel(x, y);
                // The three channel differences are added: 20 in each makes 60 and does not count,
                // 61 does.
                if (Math.Abs(c.R - background.R) + Math.Abs(c.G - background.G) + Math.Abs(c.B - background.B) > 60) n++;
            }
        return n;
    }

    static void Save(Texture2D picture)
    {
        if (Environment.GetEnvironmentVariable("WUZZLEROO_WINDOW_SHOTS") is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "effects.png"), PngCodec.Encode(picture, withAlpha: false));
    }
}
