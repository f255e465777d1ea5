/*
 * Follows a floor tap through the states it causes: idle for 0.3 s, rotate, walk, endrotating
 * toward the camera, and idle again. Tests tap a floor point, advance time with Run, RunUntil and
 * Step, and read Global.lionState, the animal's position and the recorded triggers. Many clear the
 * trace midway so that later checks see only one phase. The last two theories check the angle
 * helpers by themselves.
 */
using System.Numerics;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.Animal;

public sealed class MovementTests : IDisposable
{
    readonly AnimalStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_floor_tap_turns_after_0_3_s_then_walks_there_turns_to_the_camera_and_returns_to_idle()
    {
        var target = new Vector3(1.2f, 0f, -1f);
        stage.Tap(target);

        Assert.Equal(S.idle, Global.lionState);
        // The buttons go off at the tap itself, although the state stays idle until the turn
        // begins.
        Assert.False(stage.ButtonsEnabled);
        Assert.True(Global.effGroundTouch!.ActiveSelf);
        Assert.Equal(target.X, Global.effGroundTouch.Transform.Position.X, 2);
        // The animal faces the camera (-z); the target lies to its left.
        Assert.Equal(new[] { "idle", "rotateL" }, stage.Triggers);

        // 0.26 s is just short of the delay and the next 0.04 s completes 0.3 s, which pins the
        // start of the turn from both sides.
        stage.Run(0.26);
        Assert.Equal(S.idle, Global.lionState);
        stage.Run(0.04);
        Assert.Equal(S.rotate, Global.lionState);

        // Switched on by hand, so that finding them off later proves the walk does it and not just
        // the tap.
        stage.Gui.InteractableButtons(true);
        stage.ClearTrace();
        stage.RunUntil(() => Global.lionState == S.walk, 3);
        // Leftover turn triggers are reset before the walk begins, and the walk keeps the buttons off.
        Assert.Equal(new[] { "reset idle", "reset rotateR", "reset rotateL", "trigger walk" },
            stage.Trace.Where(e => e.Kind is "trigger" or "reset").Select(e => e.Kind + " " + e["name"]));
        Assert.False(stage.ButtonsEnabled);
        stage.RunUntil(() => Global.lionState == S.endrotating, 5);
        var p = stage.Root.Transform.Position;
        // A step covers 0.02 at scale 1, so the animal may stop up to about one step short of the
        // target.
        Assert.True(Vector2.Distance(new(p.X, p.Z), new(target.X, target.Z)) <= 0.021f, $"stopped at {p}");
        Assert.True(Global.effGroundTouch.ActiveSelf);

        stage.RunUntil(() => Global.lionState == S.idle, 5);
        Assert.False(Global.effGroundTouch.ActiveSelf);
        Assert.Equal("idle", stage.Triggers.Last());
        Assert.True(stage.ButtonsEnabled);
        var toCamera = stage.Camera.Transform.Position - stage.Root.Transform.Position;
        // The camera stands higher than the animal; dropping Y leaves only the heading to compare.
        toCamera.Y = 0f;
        Assert.True(stage.Animal.ContAngle(stage.Root.Transform.Forward, toCamera) is < 5f or > 355f);
    }

    [Fact]
    public void A_tap_straight_ahead_turns_and_starts_walking_in_the_same_step_and_the_exactly_facing_end_turn_ends()
    {
        stage.Tap(new Vector3(0f, 0f, -1f));
        stage.Run(0.3);
        Assert.Equal(S.rotate, Global.lionState);
        var start = stage.Root.Transform.Position;

        // The facing test passes in the first turning step, and the walk block runs in that same step.
        stage.Step();
        Assert.Equal(S.walk, Global.lionState);
        // One step of walking is 0.02, so a move of more than 0.019 shows that this single step
        // both ended the turn and walked.
        Assert.True(stage.Root.Transform.Position.Z < start.Z - 0.019f);

        stage.RunUntil(() => Global.lionState == S.endrotating, 3);
        Assert.True(stage.Root.Transform.Position.Z < start.Z - 0.9f);
        // Arriving straight toward the camera the animal faces it exactly: the end turn must still end.
        stage.RunUntil(() => Global.lionState == S.idle, 1);
    }

    [Fact]
    public void A_walk_ends_once_however_many_steps_the_end_turn_passes_its_test_during_the_0_2_s_wait()
    {
        // A target off to the side leaves the animal facing away from the camera, so the end turn
        // has real work to do.
        stage.Tap(new Vector3(0.5f, 0f, -1f));
        stage.RunUntil(() => Global.lionState == S.walk, 3);
        stage.ClearTrace();

        stage.RunUntil(() => Global.lionState == S.idle, 5);
        // Running on past idle gives a second ending, if one were still waiting out its 0.2 s,
        // time to show up in the counts.
        stage.Run(0.5);

        Assert.Equal(1, stage.Trace.Count(e => e.Kind == "reset" && (string?)e["name"] == "walk"));
        Assert.Equal(1, stage.TriggerCount("idle"));
    }

    [Fact]
    public void A_head_touch_just_after_a_walk_ends_keeps_its_yawn_and_the_buttons_off()
    {
        stage.Tap(new Vector3(0.5f, 0f, -1f));
        stage.RunUntil(() => Global.lionState == S.endrotating, 5);
        stage.RunUntil(() => Global.lionState == S.idle, 1);
        // Two steps after idle is early enough for leftovers of the walk's ending to disturb the
        // new state.
        stage.Step(2);

        stage.Animal.ClickJaw();
        // Shorter than TestAnimal's 1 s end sequence, so the yawn must still be in progress.
        stage.Run(0.5);

        Assert.Equal(S.yawn, Global.lionState);
        Assert.Equal("yawn", stage.Triggers.Last());
        Assert.False(stage.ButtonsEnabled);
    }

    [Fact]
    public void During_the_0_3_s_before_the_turn_the_animal_is_still_idle_and_the_turn_begins_regardless()
    {
        stage.Tap(new Vector3(1f, 0f, -1f));
        stage.Run(0.1);
        // The roar is accepted because the state is still idle, yet it does not cancel the pending
        // turn, which takes over at 0.1 + 0.2 = 0.3 s.
        stage.Animal.PlayRoarAni();
        Assert.Equal(S.roar, Global.lionState);

        stage.Run(0.2);
        Assert.Equal(S.rotate, Global.lionState);
    }

    [Fact]
    public void A_walk_that_a_collider_blocks_ends_where_it_stands()
    {
        var wall = new SceneObject(stage.World, "Wall");
        var box = wall.AddComponent<BoxCollider>();
        // The box spans x from 0.95 to 1.05 and z from -0.6 to 0.6, right across the straight path
        // from the start to x = 2.5.
        box.Center = new Vector3(1f, 0.4f, 0f);
        box.Size = new Vector3(0.1f, 0.8f, 1.2f);

        stage.Tap(new Vector3(2.5f, 0f, 0f));
        // Makes sure the tap reached the floor behind the wall and not the wall itself; otherwise
        // there would be nothing to block.
        Assert.Equal(2.5f, stage.Animal.hitPosition.X, 2);
        stage.RunUntil(() => Global.lionState == S.walk, 3);

        stage.RunUntil(() => Global.lionState == S.idle, 10);
        Assert.True(stage.Root.Transform.Position.X < 1f, $"walked through the wall to {stage.Root.Transform.Position}");
        Assert.Contains(stage.Log.Lines, l => l.StartsWith("Walk blocked", StringComparison.Ordinal));
        Assert.False(Global.effGroundTouch!.ActiveSelf);
    }

    [Fact]
    public void The_walk_speed_grows_with_the_animal_scale()
    {
        Global.nextScale = 2f;
        stage.Tap(new Vector3(0f, 0f, -2f));
        stage.Run(0.3);
        // Taken after the 0.3 s delay. The target is straight ahead, so the first step already
        // walks and all ten count: 10 × 0.02 × 2 = 0.4 units toward -z.
        var start = stage.Root.Transform.Position;
        stage.Step(10);

        Assert.Equal(10 * 0.02f * 2f, start.Z - stage.Root.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, 1f, 315f)]
    public void ContAngle_is_clockwise_from_above(float x, float z, float expected)
    {
        Assert.Equal(expected, stage.Animal.ContAngle(Vector3.UnitZ, new Vector3(x, 0f, z)), 3);
        // The expected side follows from the angle: 1 for clockwise angles between 0 and 180, -1
        // above 180, and 0 for exactly ahead or exactly behind.
        Assert.Equal(Math.Sign(expected is > 0f and < 180f ? 1 : expected > 180f ? -1 : 0),
            stage.Animal.AngleDir(Vector3.UnitZ, new Vector3(x, 0f, z), Vector3.UnitY));
    }

    /// <summary>
    /// These angles run counterclockwise from up, the opposite sense to ContAngle: left (-1, 0) is
    /// 90 and right (1, 0) is 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 0f, 270f)]
    public void CalculateAngle_turns_up_into_the_direction(float x, float y, float expected) =>
        Assert.Equal(expected, StateBaseControl.CalculateAngle(Vector3.Zero, new Vector3(x, y, 0f)), 3);
}
