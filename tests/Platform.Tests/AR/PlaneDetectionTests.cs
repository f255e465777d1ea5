/*
 * Checks how the AR session finds flat surfaces in the simulated room: when planes appear, how
 * they grow, what keeps them from appearing, and what survives a reset or a new session. The tests
 * point the camera somewhere, let simulated time pass with Run and inspect Session.Planes.
 * Detection needs time, so the run lengths matter: 0.2 seconds find nothing, about two seconds
 * find the floor. Object identity tells a plane that grew from one that was found anew.
 */
using System.Numerics;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.AR.Faults;
using Wuzzleroo.Platform.AR.Room;

namespace Wuzzleroo.Platform.Tests.AR;

public sealed class PlaneDetectionTests
{
    static float Area(DetectedPlane plane)
    {
        float area = 0;
        var p = plane.Polygon;
        // Shoelace sum: j trails i by one corner and starts at the last, which closes the outline.
        // For the corners (0,0), (1,0), (1,1), (0,1) the terms add up to 2, so the area is 1.
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++) area += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return area / 2; // positive: counter-clockwise
    }

    [Fact]
    public void The_floor_is_found_after_looking_at_it_for_a_while_and_only_once()
    {
        using var s = new SessionScene();
        s.Run(0.2);
        Assert.Empty(s.Session.Planes);

        s.Run(2);
        var floor = Assert.Single(s.Session.Planes);
        Assert.Equal(DetectedPlaneType.HorizontalUpwardFacing, floor.Type);
        Assert.Equal(0f, floor.CenterPose.Position.Y, 3);
        Assert.Equal(Vector3.UnitY, floor.CenterPose.Up);
        // The area is signed, so an outline wound the other way would fail here too.
        Assert.True(Area(floor) > 0.5f, $"area {Area(floor)}");

        s.Run(3);
        Assert.Same(floor, Assert.Single(s.Session.Planes));
    }

    [Fact]
    public void Looking_at_more_floor_grows_the_same_plane_around_where_the_camera_looks()
    {
        using var s = new SessionScene();
        s.Run(2);
        var floor = Assert.Single(s.Session.Planes);
        float before = Area(floor);
        var elsewhere = new Vector3(-2.5f, 0, -2.5f);
        // The point must be outside the plane at first, or finding it inside later would not prove
        // any growth.
        Assert.False(floor.ContainsProjected(elsewhere));

        // Turn toward the far corner of the floor at the phone's left and keep looking.
        s.Session.PlaceCamera(new Vector3(-1.5f, 1.1f, -1.2f), 225f, 40f);
        s.Run(2);

        // Filtered by type because the new view may also bring in planes of other kinds; there
        // must still be only one facing up.
        Assert.Same(floor, Assert.Single(s.Session.Planes, p => p.Type == DetectedPlaneType.HorizontalUpwardFacing));
        Assert.True(Area(floor) > before + 1f, $"area {before} -> {Area(floor)}");
        Assert.True(floor.ContainsProjected(elsewhere));
        // Still one plane through the floor: its centre stays on it.
        Assert.Equal(0f, floor.CenterPose.Position.Y, 3);
    }

    /// <summary>
    /// The last value is the height y for the table top and the z coordinate for the window wall,
    /// whose normal -z points back into the room.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, DetectedPlaneType, Vector3, float> Surfaces => new()
    {
        // name, where the phone is, yaw, pitch, the plane expected, its normal, the height or distance it lies at
        { "table top", new Vector3(2.4f, 1.3f, 0.3f), 45f, 50f, DetectedPlaneType.HorizontalUpwardFacing, Vector3.UnitY, 0.76f },
        { "window wall", new Vector3(0.5f, 1.5f, 1.6f), 0f, 0f, DetectedPlaneType.Vertical, -Vector3.UnitZ, 4f },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Furniture_tops_and_walls_become_planes_of_their_own(string name, Vector3 position, float yaw, float pitch,
        DetectedPlaneType type, Vector3 normal, float offset)
    {
        using var s = new SessionScene();
        s.Session.PlaceCamera(position, yaw, pitch);
        s.Run(4);

        Assert.True(s.Session.Status == TrackingStatus.Tracking, $"{name}: {s.Session.LostTrackingReason}");
        float At(DetectedPlane p) => type == DetectedPlaneType.Vertical ? p.CenterPose.Position.Z : p.CenterPose.Position.Y;
        // The floor has the same type and normal as the table top, so only the offset, 0 against
        // 0.76, tells the two apart.
        var plane = Assert.Single(s.Session.Planes,
            p => p.Type == type && Vector3.Distance(p.CenterPose.Up, normal) < 1e-3f && MathF.Abs(At(p) - offset) < 0.01f);
        // Its outline stays on the surface it belongs to.
        foreach (var corner in plane.WorldPolygon())
        {
            // The table top spans x from 2.45 to 3.95 and the wall rises from 0 to 2.7, each with
            // a millimetre of slack.
            if (name == "table top")
                Assert.InRange(corner.X, 2.45f - 1e-3f, 3.95f + 1e-3f);
            else
                Assert.InRange(corner.Y, -1e-3f, 2.7f + 1e-3f);
        }
    }

    [Fact]
    public void After_the_trackables_are_reset_the_floor_is_found_again_as_a_new_plane()
    {
        using var s = new SessionScene();
        s.Run(2);
        var first = Assert.Single(s.Session.Planes);
        s.Session.ResetTrackables();
        // One frame after the reset is too short for a new detection, so the list has to be empty
        // here.
        s.Frame();
        Assert.Empty(s.Session.Planes);
        s.Run(2);
        Assert.NotSame(first, Assert.Single(s.Session.Planes));
    }

    [Fact]
    public void Nothing_is_detected_while_tracking_is_lost()
    {
        using var s = new SessionScene();
        s.Session.ForcedFault = ARFault.Find("lost-light");
        // Longer than the floor needs to be found when tracking works, so an empty list is due to
        // the fault and not to a short run.
        s.Run(3);
        Assert.Empty(s.Session.Planes);
        Assert.Empty(s.Session.FeaturePoints);
    }

    [Fact]
    public void Planes_added_from_outside_are_kept_beside_the_detected_ones()
    {
        using var s = new SessionScene();
        var mine = s.Session.AddPlane(new DetectedPlane(DetectedPlaneType.HorizontalUpwardFacing,
            new Pose(new Vector3(0, 0.3f, 0), Quaternion.Identity), [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)]));
        s.Run(2);
        // The added plane lies 0.3 m above the floor. The detected floor must come as a second
        // plane, neither merged with this one nor moving it.
        Assert.Equal(2, s.Session.Planes.Count);
        Assert.Contains(mine, s.Session.Planes);
        Assert.Equal(0.3f, mine.CenterPose.Position.Y);
    }

    [Fact]
    public void The_room_is_built_once_on_its_own_layer_and_a_later_session_finds_it()
    {
        using var s = new SessionScene();
        var room = s.World.Find("_MainScene/Room");
        Assert.NotNull(room);
        Assert.All(room.SelfAndDescendants(), o => Assert.Equal(RoomScene.Layer, o.Layer));
        Assert.Equal(RoomScene.Layer, Engine.Scene.Layers.NameToLayer(RoomScene.LayerName));
        // The room brings no colliders into the world, so physics queries of the scene do not hit
        // it.
        Assert.Empty(s.World.Objects.AllComponents<Engine.Physics.Collider>());

        var cloud = s.Session.PointCloud!.Object;
        // Destroys only the session component; the device object and the room stay, and the
        // session added next has to take over what is there.
        s.World.Objects.DestroyImmediate(s.Session);
        var next = s.Device.AddComponent<ARCoreSession>();
        Assert.Single(s.World.Find("_MainScene")!.Transform.Children, c => c.Owner.Name == RoomScene.ObjectName);
        // The device keeps one point cloud (the object the scene refers to) and one help overlay.
        Assert.Same(cloud, next.PointCloud!.Object);
        Assert.Single(s.Device.Transform.Children, c => c.Owner.Name == Platform.AR.Detection.PointCloudVisual.ObjectName);
        Assert.Single(s.Device.Transform.Children, c => c.Owner.Name == Platform.AR.Phone.PhoneHelpOverlay.ObjectName);
    }
}
