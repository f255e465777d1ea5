/*
 * Drives ModelViewControls with keys, with a dragging finger and with no input, in a small world
 * holding only a target, a camera and the viewer. The test framework makes a new instance for each
 * test, so the constructor sets up a fresh world and Dispose releases it. The target takes new
 * angles at once, whereas the camera covers a twentieth of its remaining way each frame. Tests
 * that measure the camera's way call SaneDistances first, because the viewer's own limits have the
 * minimum above the maximum and keep its goal moving.
 */
using System.Numerics;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Tests.Stage;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.UI;

public sealed class ModelViewControlsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists when the objects are
    /// created in it.
    /// </summary>
    readonly InputWorld input = new();
    readonly SceneObject target, cam;
    readonly ModelViewControls viewer;

    public ModelViewControlsTests()
    {
        target = new SceneObject(input.World, "Model");
        cam = new SceneObject(input.World, "Camera");
        viewer = new SceneObject(input.World, "Viewer").AddComponent<ModelViewControls>();
        viewer.targetObject = target;
        viewer.camObject = cam;
    }

    public void Dispose() => input.Dispose();

    /// <summary>
    /// Puts the minimum below the maximum, so that the clamped distance holds still and the camera
    /// has a fixed goal to settle on. Call it before the first step, or the goal starts from the
    /// reversed limits.
    /// </summary>
    void SaneDistances()
    {
        viewer.minDistance = 2;
        viewer.maxDistance = 6;
    }

    /// <summary>
    /// In the rows with limits 9 and 6, the angles 3 and 6 are below the minimum and give 9 without
    /// the maximum being looked at, while 9 passes the minimum, exceeds the maximum and gives 6.
    /// Feeding each result back in therefore alternates between 6 and 9.
    /// </summary>
    [Theory]
    [InlineData(45f, 0f, 80f, 45f)]
    [InlineData(-370f, -90f, 90f, -10f)]   // past a whole turn backwards: wrapped once
    [InlineData(370f, -90f, 90f, 10f)]
    [InlineData(-730f, -400f, 400f, -370f)] // wrapped once only
    [InlineData(100f, 0f, 80f, 80f)]
    [InlineData(-5f, 0f, 80f, 0f)]
    [InlineData(3f, 9f, 6f, 9f)]           // limits the wrong way round: the minimum is tested first
    [InlineData(9f, 9f, 6f, 6f)]
    [InlineData(6f, 9f, 6f, 9f)]
    public void ClampAngle_wraps_once_then_tests_the_minimum_before_the_maximum(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, ModelViewControls.ClampAngle(angle, min, max), 4);

    [Fact]
    public void The_given_distances_the_wrong_way_round_make_the_goal_jump_every_frame()
    {
        input.Step();
        Assert.Equal(9f, viewer.currentDistance);
        var clamped = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            input.Step();
            clamped.Add(viewer.desiredDistance);
        }
        Assert.Equal([6f, 9f, 6f, 9f], clamped);
        input.Step(300);
        // Easing towards a goal that swaps between 6 and 9 leaves the distance hovering near their
        // middle, 7.5, and it reaches neither.
        Assert.InRange(viewer.currentDistance, 7f, 8f);
    }

    [Fact]
    public void Without_input_nothing_turns_and_the_camera_closes_five_hundredths_of_the_way_each_frame()
    {
        SaneDistances();
        input.Step(2);
        var turned = target.Transform.Rotation;
        Assert.Equal(Rotation.Euler(15, 0, 0), turned);

        for (int i = 0; i < 5; i++)
        {
            // Taken before the step and compared again after it, since the ratio of 0.95 only
            // holds for a goal that has not moved.
            var goal = viewer.position;
            float before = Vector3.Distance(cam.Transform.Position, goal);
            input.Step();
            Assert.Equal(goal, viewer.position);
            Assert.Equal(before * 0.95f, Vector3.Distance(cam.Transform.Position, goal), 3);
        }
        Assert.Equal(turned, target.Transform.Rotation);
    }

    [Theory]
    [InlineData(0.01)]
    [InlineData(0.02)]
    [InlineData(0.05)]
    public void The_easing_is_per_frame_whatever_the_frame_rate(double frameSeconds)
    {
        SaneDistances();
        for (int i = 0; i < 40; i++)
        {
            // The clock is advanced by hand so that the test chooses the frame length. The
            // expected value below contains no time, so the three lengths must give the same
            // result.
            input.Clock.Advance(frameSeconds);
            input.World.Tick();
        }
        // The camera started at the origin, the target's place: after 40 frames 1 - 0.95^40 of the way out.
        float expected = (1 - MathF.Pow(0.95f, 40)) * Vector3.Distance(Vector3.Zero, viewer.position);
        Assert.Equal(expected, cam.Transform.Position.Length(), 2);
    }

    [Theory]
    [InlineData(Key.W, 80f)]
    [InlineData(Key.Up, 80f)]
    [InlineData(Key.S, 0f)]
    [InlineData(Key.Down, 0f)]
    public void The_vertical_angle_stays_within_its_limits(Key key, float end)
    {
        input.Input.SetKey(key, true);
        // Holding the key this long drives the angle to its limit and keeps pushing; the exact
        // comparison shows that it does not overshoot.
        input.Step(200);
        Assert.Equal(end, viewer.yDeg);
        Assert.Equal(Rotation.Euler(end, 0, 0), target.Transform.Rotation);
    }

    [Fact]
    public void Keys_turn_the_target_at_once_and_the_camera_swings_round_behind_it_eased()
    {
        SaneDistances();
        // Lets the camera settle behind the target first, so that the lag measured below comes
        // from the key alone.
        input.Step(200);
        input.Input.SetKey(Key.D, true);
        // Eight frames of the key turn the view by 10 degrees, 1.25 a frame, and this key makes
        // the angle fall.
        input.Step(8);
        Assert.Equal(-10f, viewer.xDeg, 3);
        // The target takes the new angles at once; the camera's turn trails them.
        Assert.True(Rotation.Angle(Rotation.Euler(15, -10, 0), target.Transform.Rotation) < 0.01f);
        Assert.True(Rotation.Angle(target.Transform.Rotation, viewer.rotation) > 0.5f);
        input.Input.SetKey(Key.D, false);
        // After 300 frames only 0.95^300 of the gap is left, far below the tolerance.
        input.Step(300);
        // The expected place is three units from the target against its facing direction, turned
        // by the final angles.
        var behind = target.Transform.Position - Vector3.Transform(Vector3.UnitZ, Rotation.Euler(15, -10, 0)) * 3;
        Assert.True(Vector3.Distance(behind, cam.Transform.Position) < 0.01f, $"camera at {cam.Transform.Position}, behind is {behind}");
    }

    [Fact]
    public void A_drag_turns_the_view_on_the_same_axes_so_the_model_follows_the_finger()
    {
        viewer.Axes = new DragAxes(input.World).GetAxis;
        var screen = new Vector2(input.World.Screen.Width, input.World.Screen.Height);
        input.Input.SetTouch(0, screen * 0.5f);
        // This frame registers the finger going down; only movement after it counts as a drag.
        input.Step();
        // A quarter of the width to the right and a tenth of it up: a quarter turn one way, 36 degrees the other.
        input.Input.SetTouch(0, screen * 0.5f + new Vector2(screen.X * 0.25f, screen.X * 0.1f));
        input.Step();
        // Both moves are measured in screen widths, at 360 degrees for a full width: 0.25 gives 90
        // and 0.1 gives 36.
        Assert.Equal(90f, viewer.xDeg, 2);
        Assert.Equal(0f, viewer.yDeg, 2); // 15 - 36, held at the lower limit
        input.Step(3);
        Assert.Equal(90f, viewer.xDeg, 2); // a finger held still turns nothing more
        input.Input.ReleaseTouch(0);
        input.Step();
        Assert.Equal(90f, viewer.xDeg, 2);
    }

    [Fact]
    public void A_finger_that_went_down_on_a_control_turns_nothing()
    {
        viewer.Axes = new DragAxes(input.World).GetAxis;
        var canvas = new SceneObject(input.World, "Canvas").AddComponent<Canvas>();
        canvas.Owner.AddComponent<RectLayout>();
        var button = new SceneObject(input.World, "Button", canvas.Owner);
        // Stretched over the canvas, so that the press at the centre of the screen lands on the
        // button.
        button.AddComponent<RectLayout>().Stretch();
        button.AddComponent<Image>();
        var screen = new Vector2(input.World.Screen.Width, input.World.Screen.Height);
        input.Input.SetTouch(0, screen * 0.5f);
        input.Step();
        // This move would turn the view if the press had begun on empty screen; what counts is
        // where the finger went down.
        input.Input.SetTouch(0, screen * 0.8f);
        input.Step(3);
        Assert.Equal(0f, viewer.xDeg);
        Assert.Equal(15f, viewer.yDeg);
    }
}
