/*
 * Checks when the session loses tracking, which reason it gives and how it recovers. The tests act
 * as the player would, through keys held on the scripted input, or directly through the session's
 * camera and lamp, then run frames and read the status and the log. Input and camera changes show
 * in the status only after frames have run, so each change is followed by some.
 */
using System.Numerics;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Platform.AR;

namespace Wuzzleroo.Platform.Tests.AR;

public sealed class TrackingTests
{
    public sealed record Cause(string Name, Action<SessionScene> Start, LostTrackingReason Reason, Action<SessionScene> Stop)
    {
        /// <summary>
        /// The test runner shows this text for each case, so the name tells which cause failed.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The frame between down and up is what lets the world see the press. O toggles the lamp, so
    /// the same method serves as both start and stop of its cause.
    /// </summary>
    static void PressO(SessionScene s)
    {
        s.Input.SetKey(Key.O, true);
        s.Frame();
        s.Input.SetKey(Key.O, false);
    }

    /// <summary>
    /// Keys set by a Start stay down until its Stop lifts them, so the cause lasts through all the
    /// frames run in between.
    /// </summary>
    public static TheoryData<Cause> Causes => new()
    {
        new("walking with Shift", s => { s.Input.SetKey(Key.LeftShift, true); s.Input.SetKey(Key.A, true); },
            LostTrackingReason.ExcessiveMotion, s => { s.Input.SetKey(Key.LeftShift, false); s.Input.SetKey(Key.A, false); }),
        new("turning with Shift", s => { s.Input.SetKey(Key.LeftShift, true); s.Input.SetKey(Key.L, true); },
            LostTrackingReason.ExcessiveMotion, s => { s.Input.SetKey(Key.LeftShift, false); s.Input.SetKey(Key.L, false); }),
        new("the lamp switched off", PressO, LostTrackingReason.InsufficientLight, PressO),
        new("a bare wall close up", s => s.Session.PlaceCamera(new Vector3(-2.5f, 1.5f, -3.4f), 180f, 0f),
            LostTrackingReason.InsufficientFeatures, s => s.Session.PlaceCamera(new Vector3(-2.5f, 1.1f, -2f), 0f, 40f)),
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void What_the_player_does_loses_tracking_with_its_reason_and_tracking_returns_when_it_stops(Cause cause)
    {
        using var s = new SessionScene();
        s.Run(0.5);
        Assert.Equal(TrackingStatus.Tracking, s.Session.Status);

        cause.Start(s);
        s.Run(1);
        Assert.Equal(TrackingStatus.LostTracking, s.Session.Status);
        Assert.Equal(cause.Reason, s.Session.LostTrackingReason);
        Assert.Empty(s.Session.FeaturePoints);
        // Both kinds of target are asked for, so a miss shows that neither planes nor points
        // answer while tracking is lost.
        Assert.False(s.Session.Raycast(s.ScreenCentre.X, s.ScreenCentre.Y, TrackableHitFlags.PlaneWithinPolygon | TrackableHitFlags.FeaturePointWithSurfaceNormal, out _));

        cause.Stop(s);
        s.Run(1.5);
        Assert.Equal(TrackingStatus.Tracking, s.Session.Status);
        Assert.Equal(LostTrackingReason.None, s.Session.LostTrackingReason);
        Assert.NotEmpty(s.Session.FeaturePoints);
        Assert.Contains(s.Log.Lines, l => l == $"AR tracking lost: {cause.Reason}");
    }

    [Fact]
    public void Walking_and_looking_around_at_normal_speed_keeps_tracking()
    {
        using var s = new SessionScene();
        s.Hold(1.5, Key.W);
        s.Hold(1, Key.J);
        s.Hold(1, Key.S, Key.D);
        Assert.DoesNotContain(s.Log.Lines, l => l.StartsWith("AR tracking lost"));
    }

    [Fact]
    public void Teleports_are_not_motion_however_far_they_jump()
    {
        using var s = new SessionScene();
        for (int i = 0; i < 60; i++)
        {
            // Each round jumps 6 units across the room within one frame of 1/60 s, then moves and
            // turns by 120 degrees before the next. Read as motion, that would be far too fast.
            s.Session.PlaceCamera(new Vector3(i % 2 == 0 ? -3 : 3, 1.1f, -1.8f), i % 2 == 0 ? 0 : 90, 40);
            s.Frame();
            s.Session.MoveCamera(0, 0, 0.5f);
            s.Session.TurnCamera(120, 0);
            s.Frame();
        }
        Assert.DoesNotContain(s.Log.Lines, l => l.StartsWith("AR tracking lost"));
    }

    [Fact]
    public void Looking_at_the_window_gives_enough_daylight_to_track_with_the_lamp_off()
    {
        using var s = new SessionScene();
        s.Session.Lighting!.LampOn = false;
        s.Run(1);
        Assert.Equal(LostTrackingReason.InsufficientLight, s.Session.LostTrackingReason);

        s.Session.PlaceCamera(new Vector3(0.5f, 1.5f, 1f), 0f, 0f);
        s.Run(1);
        Assert.Equal(TrackingStatus.Tracking, s.Session.Status);
    }

    [Fact]
    public void A_status_set_from_outside_holds_until_the_simulation_finds_something_new()
    {
        using var s = new SessionScene();
        s.Run(0.2);
        s.Session.SetStatus(TrackingStatus.LostTracking, LostTrackingReason.CameraUnavailable);
        s.Run(1);
        Assert.Equal(LostTrackingReason.CameraUnavailable, s.Session.LostTrackingReason);

        // Hold lifts the keys after its last frame and runs none afterwards, so the status read
        // next is still that of fast walking.
        s.Hold(1, Key.LeftShift, Key.W);
        Assert.Equal(LostTrackingReason.ExcessiveMotion, s.Session.LostTrackingReason);
    }
}
