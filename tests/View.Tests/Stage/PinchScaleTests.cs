/*
 * Checks how two fingers or the mouse wheel scale the animal and how the result reaches
 * Global.nextScale. The first TwoFingers call sets the starting span and the next one the pinch,
 * so the scale follows the ratio of the two spans, held between 0.5 and 2.
 */
using System.Numerics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Stage;

public sealed class PinchScaleTests : IDisposable
{
    readonly InputWorld input = new();
    readonly PinchScale pinch;

    public PinchScaleTests()
    {
        pinch = new SceneObject(input.World, "lion").AddComponent<PinchScale>();
        input.Step();
    }

    public void Dispose() => input.Dispose();

    Vector3 Scale => pinch.Transform.LocalScale;

    [Fact]
    public void Spreading_two_fingers_grows_the_animal_by_their_distance_and_publishes_its_scale()
    {
        input.TwoFingers(100f);
        input.TwoFingers(150f);
        Assert.Equal(1.5f, Scale.X, 4);
        Assert.Equal(1.5f, Global.nextScale, 4);
    }

    [Theory]
    [InlineData(1.5f, 2f, 2.0f)]  // would pass the limit: snaps to it, all axes alike
    [InlineData(0.2f, 2f, 0.5f)]
    public void A_pinch_past_a_limit_snaps_to_it_uniformly(float start, float factor, float expected)
    {
        // The axes start unequal, so a limit applied to each on its own would not give the uniform
        // result.
        pinch.Transform.LocalScale = new Vector3(start, start * 0.5f, start * 2f);
        input.TwoFingers(100f);
        // The expected limit picks the direction. Spreading to 200 would take 1.5 to 3, held at 2;
        // closing to 50 would take 0.2 to 0.1, raised to 0.5.
        input.TwoFingers(100f * (expected > 1 ? factor : 1 / factor));
        Assert.Equal(new Vector3(expected), Scale);
    }

    // A scripted "pinch 1e30": the fingers' distance squared passes what a float holds, and the scale became NaN.
    [Fact]
    public void Fingers_spread_past_any_scale_leave_the_animal_at_its_largest_never_at_a_non_number()
    {
        input.TwoFingers(100f);
        input.TwoFingers(1e29f);
        input.TwoFingers(1e30f);
        input.TwoFingers(3e38f);
        Assert.Equal(new Vector3(2f), Scale);
        Assert.Equal(2f, Global.nextScale);
        Assert.True(float.IsFinite(pinch.Transform.LocalPosition.Length()));
    }

    [Fact]
    public void The_mouse_wheel_pinches_while_no_finger_is_down()
    {
        // Each unit of wheel adds a tenth: 2 units take 1 to 1.2.
        input.Input.AddWheel(2f);
        input.Step();
        Assert.Equal(1.2f, Scale.X, 4);
    }

    [Fact]
    public void While_the_animal_is_busy_a_pinch_changes_nothing_and_the_published_scale_stays()
    {
        input.Step();
        Global.lionState = Global.state.eat;
        // 0.9 differs from the animal's actual scale of 1, so publishing again would be noticed.
        Global.nextScale = 0.9f;
        input.TwoFingers(100f);
        input.TwoFingers(180f);
        Assert.Equal(Vector3.One, Scale);
        Assert.Equal(0.9f, Global.nextScale);
    }

    /// <summary>
    /// A negative dampening passes on the whole move and zero passes on none. Otherwise the share
    /// is 1 - e^(-dampening * dt): 10 times 0.1 gives 1 - 1/e, about 0.6321.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.02f, 1f)]
    [InlineData(0f, 0.02f, 0f)]
    [InlineData(10f, 0.1f, 0.6321f)]
    public void The_dampening_hands_on_a_share_of_the_move_that_depends_only_on_time(float dampening, float dt, float share) =>
        Assert.Equal(share, PinchScale.DampenFactor(dampening, dt), 4);
}
