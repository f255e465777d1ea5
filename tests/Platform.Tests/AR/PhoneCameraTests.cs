/*
 * Checks the simulated phone that carries the AR camera: its starting pose, its key and mouse
 * controls, its limits at walls and furniture, and moves made by script. Each test builds a
 * SessionScene, usually puts the phone at a known pose with PlaceCamera, feeds input over some
 * frames and reads the pose back. Yaw 0 faces +z and yaw 90 faces +x, and a positive pitch looks
 * down. Distances are in metres and angles in degrees.
 */
using System.Numerics;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.AR.Phone;
using Wuzzleroo.Platform.AR.Room;

namespace Wuzzleroo.Platform.Tests.AR;

public sealed class PhoneCameraTests
{
    [Fact]
    public void The_phone_starts_in_the_near_half_looking_a_little_down_at_open_floor_with_room_for_an_animal_behind_the_lettering()
    {
        using var s = new SessionScene();
        s.Frame();
        var phone = s.Session.Phone!;
        Assert.Equal(s.Session.Room.Plan.StartPosition, phone.Position);
        Assert.InRange(phone.Position.Y, 1f, 1.3f);
        Assert.InRange(phone.Pitch, 15f, 30f);

        var t = s.Camera.Transform;
        Assert.True(s.Session.Room.Raycast(new Ray(t.Position, t.Forward), 20f, out var hit));
        Assert.Equal(RoomPlan.FloorId, hit.SurfaceId);
        // The height is dropped before normalising, so the 2.5 m are measured along the floor and
        // not along the tilted view.
        var ahead = Vector3.Normalize(new Vector3(t.Forward.X, 0, t.Forward.Z));
        // The lettering at the hit, the animal 2.5 m further on: both on open floor, clear of furniture and walls.
        foreach (var spot in new[] { hit.Point, hit.Point + ahead * 2.5f })
        {
            // Starts 2.5 m above the spot and looks straight down. Furniture standing there would
            // be hit before the floor and give another surface id.
            Assert.True(s.Session.Room.Raycast(new Ray(spot + new Vector3(0, 2.5f, 0), -Vector3.UnitY), 3f, out var below));
            Assert.Equal(RoomPlan.FloorId, below.SurfaceId);
            Assert.True(spot.Z < s.Session.Room.Plan.Interior.Max.Z - 1f);
        }
    }

    /// <summary>
    /// The key is held for half a second, so each expected change is half of a speed per second.
    /// </summary>
    public static TheoryData<Key, Vector3, float, float> Keys => new()
    {
        // key held for half a second, expected move, yaw change, pitch change
        { Key.W, new Vector3(0, 0, PhoneCameraRig.WalkSpeed / 2), 0, 0 },
        { Key.Down, new Vector3(0, 0, -PhoneCameraRig.WalkSpeed / 2), 0, 0 },
        { Key.D, new Vector3(PhoneCameraRig.WalkSpeed / 2, 0, 0), 0, 0 },
        { Key.E, new Vector3(0, PhoneCameraRig.LiftSpeed / 2, 0), 0, 0 },
        { Key.Q, new Vector3(0, -PhoneCameraRig.LiftSpeed / 2, 0), 0, 0 },
        { Key.J, Vector3.Zero, -PhoneCameraRig.TurnSpeed / 2, 0 },
        { Key.L, Vector3.Zero, PhoneCameraRig.TurnSpeed / 2, 0 },
        { Key.K, Vector3.Zero, 0, PhoneCameraRig.TurnSpeed / 2 },
        { Key.I, Vector3.Zero, 0, -PhoneCameraRig.TurnSpeed / 2 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Keys_walk_lift_and_turn_the_phone(Key key, Vector3 move, float yaw, float pitch)
    {
        using var s = new SessionScene();
        // Mid-room, clear of every wall whichever way it walks.
        s.Session.PlaceCamera(new Vector3(0, 1.1f, -1.8f), 0f, 40f);
        s.Frame();
        var phone = s.Session.Phone!;
        // The pose is recorded after a frame at the new place, so the differences below come from
        // the held key alone.
        var (p0, yaw0, pitch0) = (phone.Position, phone.Yaw, phone.Pitch);

        s.Hold(0.5, key);

        // The 3 cm of slack covers the stepping by frames. The phone is pitched 40 degrees down
        // here, yet walking must not change its height.
        Assert.True(Vector3.Distance(p0 + move, phone.Position) < 0.03f, $"{phone.Position}");
        Assert.Equal(yaw0 + yaw, phone.Yaw, 0);
        Assert.Equal(pitch0 + pitch, phone.Pitch, 0);
    }

    [Fact]
    public void A_right_button_drag_looks_around_and_a_left_button_drag_does_not()
    {
        using var s = new SessionScene();
        s.Frame();
        var phone = s.Session.Phone!;
        float yaw0 = phone.Yaw, pitch0 = phone.Pitch;
        // The position is set before the button goes down, and one frame passes with it held, so
        // the drag starts here. The ten steps then add up to 100 pixels in x and 40 in y.
        s.Input.MousePosition = new Vector2(200, 400);
        s.Input.SetMouseButton(1, true);
        s.Frame();
        for (int i = 1; i <= 10; i++)
        {
            s.Input.MousePosition = new Vector2(200 + i * 10, 400 + i * 4);
            s.Frame();
        }
        s.Input.SetMouseButton(1, false);
        s.Frame();
        Assert.Equal(yaw0 + 100 * PhoneCameraRig.DragDegreesPerPixel, phone.Yaw, 1);
        // Raising the mouse y lowers the pitch, which turns the view upward.
        Assert.Equal(pitch0 - 40 * PhoneCameraRig.DragDegreesPerPixel, phone.Pitch, 1);

        s.Input.SetMouseButton(0, true);
        s.Input.MousePosition = new Vector2(400, 100);
        s.Run(0.2);
        Assert.Equal(yaw0 + 100 * PhoneCameraRig.DragDegreesPerPixel, phone.Yaw, 1);
    }

    [Fact]
    public void Walking_into_a_wall_stops_at_the_wall()
    {
        using var s = new SessionScene();
        // Both keys together walk diagonally into a corner. Each axis is limited on its own, so
        // the phone slides along the first wall until it reaches the second.
        s.Hold(10, Key.W, Key.D);
        var max = s.Session.Room.Plan.Interior.Max;
        Assert.Equal(max.Z - PhoneCameraRig.WallMargin, s.Session.Phone!.Position.Z, 3);
        Assert.Equal(max.X - PhoneCameraRig.WallMargin, s.Session.Phone.Position.X, 3);
    }

    [Fact]
    public void The_phone_stops_at_the_sofa_and_rests_above_the_table_top()
    {
        using var s = new SessionScene();
        s.Session.PlaceCamera(new Vector3(-2.5f, 0.5f, 0.6f), -90f, 20f);
        s.Hold(3, Key.W);
        // The sofa's front lies at x = -4.45 + 0.475 = -3.975. The phone comes from the +x side
        // and stops the furniture margin short of it.
        Assert.Equal(-4.45f + 0.475f + PhoneCameraRig.FurnitureMargin, s.Session.Phone!.Position.X, 3);

        s.Session.PlaceCamera(new Vector3(3.6f, 1.3f, 1.2f), 0f, 60f);
        s.Hold(2, Key.Q);
        // The table top is 0.76 high, so lowering the phone over it ends there plus the margin and
        // not near the floor.
        Assert.Equal(0.76f + PhoneCameraRig.FurnitureMargin, s.Session.Phone.Position.Y, 3);
    }

    [Fact]
    public void Script_moves_follow_the_phones_level_axes_and_a_camera_put_elsewhere_stays_there()
    {
        using var s = new SessionScene();
        s.Frame();
        s.Session.PlaceCamera(new Vector3(1, 1.2f, 0), 90f, 30f);
        // Arguments are right, up and forward. From (1, 1.2, 0) facing +x, 1 forward adds to x and
        // 0.5 right subtracts from z, giving (2, 1.3, -0.5); the pitch of 30 does not tilt the
        // move.
        s.Session.MoveCamera(0.5f, 0.1f, 1f); // right of a phone facing +x is -z
        Assert.True(Vector3.Distance(new Vector3(2, 1.3f, -0.5f), s.Session.Phone!.Position) < 1e-4f);
        s.Session.TurnCamera(-30f, 10f);
        Assert.Equal(60f, s.Session.Phone.Yaw, 3);
        Assert.Equal(40f, s.Session.Phone.Pitch, 3);
        Assert.Equal(new Vector3(40f, 60f, 0f), s.Camera.Transform.EulerAngles, new Vector3Comparer(1e-3f));

        // Written straight to the transform, past the session. The rig must accept the new place
        // and not pull the camera back on later frames.
        s.Camera.Transform.Position = new Vector3(-1, 0.8f, 2);
        s.Run(0.5);
        Assert.Equal(new Vector3(-1, 0.8f, 2), s.Camera.Transform.Position);
    }

    [Fact]
    public void H_shows_and_hides_the_key_help_and_the_point_cloud_draws_what_the_session_sees()
    {
        using var s = new SessionScene();
        s.Run(0.3);
        Assert.False(s.Session.Help!.IsShown);
        s.Hold(1.0 / 60, Key.H);
        Assert.True(s.Session.Help.IsShown);
        s.Frame();
        s.Hold(1.0 / 60, Key.H);
        Assert.False(s.Session.Help.IsShown);

        var cloud = s.Device.Find(Platform.AR.Detection.PointCloudVisual.ObjectName);
        Assert.Same(s.Session.PointCloud!.Object, cloud);
        // The cloud has to draw as many points as the session reports, and that number must fit
        // within its capacity.
        Assert.Equal(s.Session.FeaturePoints.Count, s.Session.PointCloud.Count);
        Assert.InRange(s.Session.FeaturePoints.Count, 20, Platform.AR.Detection.PointCloudVisual.Capacity);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance has no matching hash: two vectors that count as equal could
        /// hash differently. A constant keeps the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
