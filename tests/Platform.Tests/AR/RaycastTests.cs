/*
 * Casts rays into the simulated room and checks what they hit, where, and how the hit's pose is
 * turned. Each test builds its own scene and runs it first, because planes and feature points
 * exist only once the session has had frames to find them. Rays come from a screen pixel or are
 * given in world space.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Platform.AR;

namespace Wuzzleroo.Platform.Tests.AR;

public sealed class RaycastTests
{
    [Fact]
    public void The_screen_centre_hits_the_detected_floor_with_a_pose_facing_away_from_the_camera()
    {
        using var s = new SessionScene();
        s.Run(2);

        Assert.True(s.Session.Raycast(s.ScreenCentre.X, s.ScreenCentre.Y, TrackableHitFlags.PlaneWithinPolygon, out var hit));

        var floor = Assert.IsType<DetectedPlane>(hit.Trackable);
        Assert.Equal(DetectedPlaneType.HorizontalUpwardFacing, floor.Type);
        Assert.Equal(TrackableHitFlags.PlaneWithinPolygon, hit.Flags);
        // The centre ray from the start's height and pitch meets the floor height / tan pitch ahead.
        var eye = s.Camera.Transform.Position;
        var plan = s.Session.Room.Plan;
        Assert.Equal(0f, hit.Pose.Position.Y, 3);
        // Pitch is in degrees below the horizontal, and the distance ahead is height / tan(pitch):
        // a height of 1.1 at 40 degrees would give about 1.31. One decimal place is enough here.
        Assert.Equal(eye.Z + eye.Y / MathF.Tan(plan.StartPitch * MathF.PI / 180f), hit.Pose.Position.Z, 1);
        Assert.Equal(1f, Vector3.Dot(hit.Pose.Up, Vector3.UnitY), 3);
        var away = Vector3.Normalize(new Vector3(hit.Pose.Position.X - eye.X, 0, hit.Pose.Position.Z - eye.Z));
        Assert.Equal(1f, Vector3.Dot(hit.Pose.Forward, away), 3);
    }

    [Fact]
    public void A_ray_to_floor_not_yet_looked_at_misses_until_the_plane_has_grown_there()
    {
        using var s = new SessionScene();
        s.Run(2);
        var down = new Ray(new Vector3(3.5f, 1.5f, -3f), -Vector3.UnitY);
        Assert.False(s.Session.Raycast(down, TrackableHitFlags.PlaneWithinPolygon, out _));

        // From here, turned towards +X and -Z and tilted down, the camera sees the floor around
        // (3.5, 0, -3).
        s.Session.PlaceCamera(new Vector3(2.5f, 1.1f, -2f), 120f, 45f);
        s.Run(2);

        Assert.True(s.Session.Raycast(down, TrackableHitFlags.PlaneWithinPolygon, out var hit));
        Assert.Equal(new Vector3(3.5f, 0, -3f), hit.Pose.Position);
        // Still one upward plane: the floor grew to reach the spot, and no second plane was made.
        Assert.Same(hit.Trackable, Assert.Single(s.Session.Planes, p => p.Type == DetectedPlaneType.HorizontalUpwardFacing));
    }

    [Fact]
    public void A_ray_through_a_feature_point_hits_it_with_its_surface_normal()
    {
        using var s = new SessionScene();
        s.Run(0.5);
        var eye = s.Camera.Transform.Position;
        var point = s.Session.FeaturePoints[s.Session.FeaturePoints.Count / 2];

        Assert.True(s.Session.Raycast(Ray.Normalised(eye, point.Position - eye), TrackableHitFlags.FeaturePointWithSurfaceNormal, out var hit));

        var hitPoint = Assert.IsType<FeaturePoint>(hit.Trackable);
        // A neighbouring point may be the one hit, so the allowance grows with distance: 0.1 at 2
        // units away.
        Assert.True(Vector3.Distance(hitPoint.Position, point.Position) < 0.05f * Vector3.Distance(eye, point.Position));
        Assert.Equal(1f, Vector3.Dot(hit.Pose.Up, hitPoint.Normal), 3);
        Assert.Equal(TrackableHitFlags.FeaturePointWithSurfaceNormal, hit.Flags);
    }
}
