/*
 * Checks the light estimate of the AR session: how it follows the room lamp and the view, and how
 * it reaches shaders as a global value. The tests change the lamp by key or directly, move the
 * camera, run some frames and then compare the session's estimate with the published one.
 */
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.AR.Room;
using Wuzzleroo.Platform.AR.Tracking;

namespace Wuzzleroo.Platform.Tests.AR;

public sealed class LightEstimateTests
{
    /// <summary>
    /// The NaN fallback makes a global that was never set fail against a real estimate, where a
    /// fallback of 0 could pass for darkness.
    /// </summary>
    float Published(SessionScene s) => s.World.ShaderGlobals.GetFloat(ARCoreSession.LightEstimationName, float.NaN);

    [Fact]
    public void Switching_the_lamp_off_darkens_the_room_and_drops_the_published_estimate_below_the_dark_level()
    {
        using var s = new SessionScene();
        s.Run(0.2);
        float lit = s.Session.LightEstimate;
        Assert.InRange(lit, 0.6f, 1f);
        Assert.Equal(lit, Published(s));
        float ambient = s.World.Render.AmbientIntensity;
        float light = s.World.Render.MainLight!.Intensity;

        // A tap about one frame long toggles the lamp; the same tap further down switches it on
        // again.
        s.Hold(1.0 / 60, Key.O);
        s.Run(0.2);

        Assert.False(s.Session.Lighting!.LampOn);
        Assert.True(s.Session.LightEstimate < TrackingMonitor.DarkBelow, $"estimate {s.Session.LightEstimate}");
        Assert.Equal(s.Session.LightEstimate, Published(s));
        Assert.True(s.World.Render.AmbientIntensity < ambient);
        Assert.True(s.World.Render.MainLight!.Intensity < light);
        Assert.Contains("Room lamp off", s.Log.Lines);

        s.Hold(1.0 / 60, Key.O);
        s.Run(0.2);
        Assert.Equal(lit, s.Session.LightEstimate, 3);
    }

    [Fact]
    public void The_estimate_is_published_every_frame_and_a_value_set_from_outside_holds_until_the_light_changes()
    {
        using var s = new SessionScene();
        s.Run(0.2);
        float estimate = s.Session.LightEstimate;
        // Overwriting the global itself lasts only until the next frame publishes the session's
        // estimate again. SetLightEstimate, in contrast, replaces the estimate and holds for the
        // half second run below.
        s.World.ShaderGlobals.SetFloat(ARCoreSession.LightEstimationName, 0.01f);
        s.Frame();
        Assert.Equal(estimate, Published(s));

        s.Session.SetLightEstimate(0.2f);
        s.Run(0.5);
        Assert.Equal(0.2f, Published(s));

        s.Session.Lighting!.LampOn = false;
        s.Frame();
        Assert.NotEqual(0.2f, Published(s));
    }

    [Fact]
    public void Looking_at_the_window_brightens_the_image_and_looking_at_the_lamp_more_than_the_floor()
    {
        using var s = new SessionScene();
        s.Run(0.1);
        float floor = s.Session.LightEstimate;
        s.Session.PlaceCamera(new(3.5f, 1.6f, 2.5f), 45f, 0f);
        s.Frame();
        float lamp = s.Session.LightEstimate;
        s.Session.Lighting!.LampOn = false;
        s.Session.PlaceCamera(new(0.5f, 1.5f, 1f), 0f, 0f);
        s.Frame();
        float windowOnly = s.Session.LightEstimate;

        Assert.True(lamp > floor, $"lamp {lamp} floor {floor}");
        // The window alone keeps the image at or above the dark level, while the starting view
        // with the lamp off falls below it.
        Assert.True(windowOnly >= TrackingMonitor.DarkBelow, $"window {windowOnly}");
        Assert.True(windowOnly < floor);
        // The ambient light goes by the lamp and stays at its lamp-off level even with the bright
        // window in view.
        Assert.Equal(RoomLighting.AmbientLampOff, s.World.Render.AmbientIntensity);
    }
}
