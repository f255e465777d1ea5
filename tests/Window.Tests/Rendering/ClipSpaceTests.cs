/*
 * Compares the matrices that ClipSpace builds for the graphics card with the camera's own
 * WorldToViewportPoint, and pins down the depth range. The first test sends one world point down
 * both paths for several cameras; the second feeds points on the near and far planes straight to a
 * projection. It is all arithmetic on a World without a window, so the class stays outside the
 * window collection.
 */
using System.Numerics;
using Wuzzleroo.Desktop.Rendering;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>The GPU projection agrees with the camera's own projection math (no window needed).</summary>
public sealed class ClipSpaceTests
{
    public static TheoryData<bool, float, int, int, Vector3, Vector3> Cases => new()
    {
        // orthographic, fov or size, screen w, h, camera Euler angles, world point
        { false, 60, 540, 960, Vector3.Zero, new Vector3(0.3f, -0.2f, 3) },
        { false, 45, 1920, 1080, new Vector3(20, 130, 5), new Vector3(4, 0, -5) },
        { false, 90, 300, 300, new Vector3(-10, -40, 0), new Vector3(-1, 2, 1) },
        { true, 3, 540, 960, new Vector3(0, 45, 0), new Vector3(1, -1, 2) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_projection_puts_points_where_the_camera_says(bool orthographic, float fovOrSize, int w, int h, Vector3 euler, Vector3 point)
    {
        var world = new World(new ManualClock());
        world.Screen.Width = w;
        world.Screen.Height = h;
        var o = new SceneObject(world, "camera");
        // The camera stands away from the origin so that an error in the view matrix shows too. In
        // the first case, which has no rotation, the point lies at (-0.2, -1.2, 5) from the
        // camera.
        o.Transform.Position = new Vector3(0.5f, 1, -2);
        o.Transform.Rotation = Rotation.Euler(euler);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // Both properties get the same number, and the Orthographic flag decides which of them
        // counts.
        camera.FieldOfView = fovOrSize;
        camera.OrthographicSize = fovOrSize;
        camera.NearClip = 0.05f;
        camera.FarClip = 200f;

        var expected = camera.WorldToViewportPoint(point);
        var actual = ClipSpace.ToViewport(point, camera.WorldToCamera, ClipSpace.Projection(camera));

        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.InRange(actual.Z, -1f, 1f); // in front of the camera, inside the depth range
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane(bool orthographic)
    {
        var p = orthographic ? ClipSpace.Orthographic(2, 1, 0.5f, 50) : ClipSpace.Perspective(60, 1, 0.5f, 50);
        // With the identity as view matrix the point is already in camera space, where forward is
        // +Z, so its Z is the distance: 0.5 is the near plane and 50 the far one.
        Assert.Equal(-1f, ClipSpace.ToViewport(new Vector3(0, 0, 0.5f), Matrix4x4.Identity, p).Z, 4);
        Assert.Equal(1f, ClipSpace.ToViewport(new Vector3(0, 0, 50), Matrix4x4.Identity, p).Z, 4);
    }
}
