/*
 * Checks the way from finding a floor to lettering standing on it, and how the controller reacts
 * to tracking status. A ray through the screen centre moves the cursor, the offer to place follows
 * half a second later, and showTextObjFunc puts the lettering at the cursor and withdraws the
 * offer. LoadASSET has to come before placing, or nothing is placed. Tests bracket the delays with
 * runs that end just before and just after them.
 */
using System.Numerics;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Stage;

public sealed class PlacementTests : IDisposable
{
    readonly StageScene scene = new();

    public void Dispose() => scene.Dispose();

    // Finds the floor, waits out the guide (which holds the cursor back while its video shows) and the cursor delay.
    void OfferCursor(float distance = 1f)
    {
        scene.AddFloor(Vector3.Zero);
        scene.LookAtFloor(distance);
        // 1.5 seconds outlast both waits even one after the other: 0.75 for the guide and 0.5 for
        // the cursor make 1.25.
        scene.Run(1.5);
    }

    /// <summary>
    /// The bounds 0.6 and 1.2 both belong to the middle factor of 0.85; beyond 1.2 the lettering
    /// keeps its full size.
    /// </summary>
    [Theory]
    [InlineData(0.59f, 0.7f)]
    [InlineData(0.6f, 0.85f)]
    [InlineData(1.2f, 0.85f)]
    [InlineData(1.21f, 1f)]
    public void Placing_shrinks_the_lettering_by_the_horizontal_distance_to_the_camera(float distance, float factor)
    {
        // A start other than 1 shows that the factor multiplies the lettering's own size: 2 times
        // 0.7 is 1.4.
        scene.Lettering.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        scene.Placement.LoadASSET();
        // The camera's height must not count: only the distance over the floor does.
        scene.Camera.Transform.Position = new Vector3(0.3f, 1.4f, 0.2f);
        // The cursor is moved from the camera along z only, so the floor distance is exactly the
        // row's value. With the height of 1.4 counted, 0.6 would become about 1.52 and fall into
        // another band.
        scene.Cursor.Transform.Position = new Vector3(0.3f, 0f, 0.2f + distance);

        scene.Placement.showTextObjFunc();

        Assert.Equal(distance, scene.Placement.distance, 5);
        Assert.Equal(new Vector3(2f * factor), scene.Lettering.Transform.LocalScale);
        Assert.True(Global.gIsModelShown);
        Assert.True(scene.Lettering.ActiveSelf);
    }

    // The same lettering chosen again is sized for where it stands now, never shrunk again from the last size.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.7f)]
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(2f, 0.9f, 0.85f)]
    [InlineData(0.9f, 0.9f, 0.85f)]
    public void A_lettering_placed_again_after_leaving_is_sized_for_its_new_distance_only(float first, float second, float factor)
    {
        scene.Lettering.Transform.LocalScale = new Vector3(2f);
        scene.Camera.Transform.Position = new Vector3(0f, 1.1f, 0f);
        // With 0.9 twice, shrinking the last size again would give 0.85 * 0.85 = 0.7225 of the
        // original instead of 0.85. With 0.5 and then 2, the lettering has to return to full size.
        foreach (float distance in new[] { first, second })
        {
            scene.Placement.LoadASSET();
            scene.Cursor.Transform.Position = new Vector3(0, 0, distance);
            scene.Placement.showTextObjFunc();
            // Leaving also ends the last round, so the size checked below is the one that outlives
            // it.
            LeaveAction.Run(scene.World);
        }

        Assert.Equal(new Vector3(2f * factor), scene.Lettering.Transform.LocalScale);
    }

    [Fact]
    public void The_cursor_follows_the_floor_and_appears_half_a_second_after_the_first_hit()
    {
        scene.AddFloor(Vector3.Zero);
        scene.LookAtFloor(5f); // past the plane's edge
        // A full second without a hit must not use up the delay, which starts only with the first
        // hit.
        scene.Run(1.0);
        Assert.False(scene.Cursor.ActiveSelf);
        scene.LookAtFloor(1.5f);
        scene.Step();
        // The position follows the hit at once, while the cursor itself stays hidden until the
        // delay is over.
        Assert.Equal(1.5f, scene.Cursor.Transform.Position.Z, 3);
        Assert.False(scene.Cursor.ActiveSelf);

        scene.Run(0.4);
        Assert.False(scene.CallButton.ActiveSelf);
        scene.Run(0.2);
        Assert.True(scene.Cursor.ActiveSelf);
        Assert.True(scene.Caption.ActiveSelf);
        Assert.True(scene.CallButton.ActiveSelf);
        // The hand guide is shown and hidden through its scale as well: one while the offer
        // stands, zero once the lettering is placed.
        Assert.Equal(Vector3.One, scene.HandGuide.Transform.LocalScale);
    }

    [Fact]
    public void The_placed_lettering_stands_at_the_cursor_facing_the_camera()
    {
        OfferCursor(1.5f);
        scene.Placement.LoadASSET();
        // The click goes through the button, so its link to the placing code is tested too.
        scene.CallButton.GetComponent<Engine.UI.Button>()!.Click();

        var letter = scene.Lettering.Transform;
        Assert.Equal(scene.Cursor.Transform.Position, letter.Position);
        // The hit's forward runs away from the camera; turned half round it points back at it.
        var toCamera = Vector3.Normalize(new Vector3(-letter.Position.X, 0, -letter.Position.Z));
        Assert.True(Vector3.Dot(letter.Forward, toCamera) > 0.999f);
        Assert.False(scene.Cursor.ActiveSelf);
        Assert.False(scene.HandGuide.ActiveSelf);

        // The call button goes only on the next frame, whereas the cursor and the hand guide are
        // already gone within the click.
        scene.Step();
        Assert.False(scene.CallButton.ActiveSelf);
        Assert.Equal(Vector3.Zero, scene.HandGuide.Transform.LocalScale);
    }

    [Fact]
    public void Placing_before_any_package_hides_the_offer_and_places_nothing()
    {
        OfferCursor();
        scene.Placement.showTextObjFunc();

        Assert.False(Global.gIsModelShown);
        Assert.False(scene.Lettering.ActiveSelf);
        Assert.False(scene.CallButton.ActiveSelf);
        // Nothing was placed, so the offer comes back after the cursor's half second, which 0.6
        // outlasts.
        scene.Run(0.6);
        Assert.True(scene.CallButton.ActiveSelf);
    }

    [Fact]
    public void A_feature_point_hit_does_not_move_the_cursor()
    {
        scene.Run(0.5);
        var before = scene.Cursor.Transform.Position;
        scene.Session.SetFeaturePoints([new FeaturePoint(new Vector3(0, 0, 1f), Vector3.UnitY)]);
        scene.Run(1.0);

        // Proves that the ray really meets the feature point; without that, an unmoved cursor
        // would say nothing about how such hits are treated.
        Assert.True(scene.Session.Raycast(scene.World.Screen.Width / 2, scene.World.Screen.Height / 2,
            HelloARController.RaycastFilter, out var hit) && hit.Trackable is FeaturePoint);
        Assert.Equal(before, scene.Cursor.Transform.Position);
        Assert.False(scene.Cursor.ActiveSelf);
    }

    [Theory]
    [InlineData(DetectedPlaneType.Vertical)]
    [InlineData(DetectedPlaneType.HorizontalDownwardFacing)]
    public void Planes_that_are_not_floors_offer_no_cursor(DetectedPlaneType type)
    {
        scene.AddFloor(Vector3.Zero, type: type);
        scene.Run(2.0);
        Assert.False(scene.Cursor.ActiveSelf);
        // Still at the origin, so the cursor was not even moved while hidden.
        Assert.Equal(Vector3.Zero, scene.Cursor.Transform.Position);
    }

    [Fact]
    public void The_cursor_stays_where_it_was_when_the_centre_leaves_the_plane()
    {
        // The floor is small enough that a look at 0.8 meets it and a look at 5 misses.
        scene.AddFloor(Vector3.Zero, size: 2f);
        scene.Run(1.0);
        scene.LookAtFloor(0.8f);
        scene.Run(0.6);
        var shown = scene.Cursor.Transform.Position;

        scene.LookAtFloor(5f);
        scene.Run(1.0);
        Assert.Equal(shown, scene.Cursor.Transform.Position);
        Assert.True(scene.Cursor.ActiveSelf);
    }

    [Fact]
    public void A_hit_from_below_a_plane_is_logged_and_ignored()
    {
        scene.AddFloor(new Vector3(0, 2f, 0));
        scene.Camera.Transform.Position = new Vector3(0, 1.1f, 0);
        // The camera at 1.1 looks up at a plane at 2, so the ray meets its underside.
        scene.Camera.Transform.LookAt(new Vector3(0, 2f, 1f));
        scene.Run(1.5);

        Assert.True(scene.Logged(HelloARController.BackOfPlaneLine));
        Assert.False(scene.Cursor.ActiveSelf);
        Assert.Equal(Vector3.Zero, scene.Cursor.Transform.Position);
    }

    [Fact]
    public void No_cursor_is_offered_while_the_guide_video_plays()
    {
        scene.LookAtFloor(1f);
        scene.Run(3.5); // no plane: the guide's hand video comes on
        Assert.True(Global.videoPlayed);

        scene.AddFloor(Vector3.Zero);
        scene.Run(0.7); // a plane under the centre, but the video stays 0.75 s
        Assert.False(scene.Cursor.ActiveSelf);
        // The video holds back only the showing; the hidden cursor already follows the floor.
        Assert.Equal(1f, scene.Cursor.Transform.Position.Z, 3);

        // 1.4 seconds after the floor appeared, both the guide's 0.75 and the cursor's 0.5 have
        // run out.
        scene.Run(0.7);
        Assert.False(Global.videoPlayed);
        Assert.True(scene.Cursor.ActiveSelf);
    }

    [Fact]
    public void Once_the_lettering_is_down_the_offer_and_the_plane_visuals_stay_hidden()
    {
        OfferCursor();
        scene.Placement.LoadASSET();
        scene.Placement.showTextObjFunc();
        // The floor is still under the screen centre, and a second is longer than the cursor's
        // delay, so an offer made again would be visible by now.
        scene.Run(1.0);

        Assert.False(scene.Cursor.ActiveSelf);
        Assert.False(scene.CallButton.ActiveSelf);
        Assert.False(scene.Component<DetectedPlaneGenerator>().PlaneParent!.ActiveSelf);
    }

    [Theory]
    [InlineData(TrackingStatus.ErrorPermissionNotGranted, HelloARController.PermissionMessage)]
    [InlineData(TrackingStatus.FatalError, HelloARController.ConnectionMessage)]
    [InlineData(TrackingStatus.ErrorCameraNotAvailable, HelloARController.ConnectionMessage)]
    public void A_fatal_status_shows_its_toast_once_and_quits_half_a_second_later(TrackingStatus status, string message)
    {
        scene.Step();
        scene.Session.SetStatus(status);
        scene.Step();
        Assert.Equal(message, ToastOverlay.For(scene.World).CurrentText);
        Assert.True(scene.Placement.m_IsQuitting);

        // 0.4 seconds must not quit yet and 0.6 must have quit, which brackets the half second.
        scene.Run(0.4);
        Assert.False(scene.World.QuitRequested);
        scene.Run(0.2);
        Assert.True(scene.World.QuitRequested);
        // The fatal status stays set through all these frames, so a toast raised on each of them
        // would be logged more than once.
        Assert.Single(scene.Log.Lines, l => l == "Toast : " + message);
    }

    [Theory]
    [InlineData(TrackingStatus.Tracking, SleepTimeout.NeverSleep)]
    [InlineData(TrackingStatus.LostTracking, SleepTimeout.SystemSetting)]
    public void The_screen_stays_awake_only_while_tracking(TrackingStatus status, SleepTimeout expected)
    {
        scene.Session.SetStatus(status, LostTrackingReason.ExcessiveMotion);
        scene.Step(2);
        Assert.Equal(expected, ScreenSleep.Of(scene.World).Timeout);
        // Lost tracking is no fatal status: it raises no toast and does not start quitting, but
        // only lets the screen sleep again.
        Assert.Null(ToastOverlay.For(scene.World).CurrentText);
        Assert.False(scene.Placement.m_IsQuitting);
    }
}
