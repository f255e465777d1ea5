/*
 * Exercises feeding from taking up a food to the animal's return to idle: the food is held before
 * the camera, a swipe throws it at a landing point, and the animal then refuses or eats it. Tests
 * start with EattingIdleSet, throw with ThrowingFood, and advance simulated time with Run,
 * RunUntil and Step until a flag or Global.lionState changes. HoldFoodWithTargetAt does the set-up
 * for the throws, because a throw without held food is ignored. The selected food, the scale
 * factors and the state are static in Global, so a test sets them before the call that reads them.
 */
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.Animal;

public sealed class FeedingTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so each one gets
    /// its own stage, which Dispose then tears down.
    /// </summary>
    readonly AnimalStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Read afresh through the selected index on each use, so it follows a test that changes
    /// nSelectedFoodIndex.
    /// </summary>
    Transform Food => Global.goFood[Global.nSelectedFoodIndex]!.Transform;

    /// <summary>
    /// The constraint sits on the object that owns transLookatObj, not on the animal's root.
    /// </summary>
    LookAtConstraint Look => stage.Animal.transLookatObj!.Owner.GetComponent<LookAtConstraint>()!;

    [Fact]
    public void Taking_up_a_food_holds_it_below_and_before_the_camera_and_turns_the_head_look_on()
    {
        // An index other than 0 shows that the held food comes from the selection and is not
        // simply the first one.
        Global.nSelectedFoodIndex = 2;
        stage.Animal.EattingIdleSet();

        Assert.Equal(S.eatidle, Global.lionState);
        Assert.Same(Food, stage.Animal.Projectile);
        Assert.Same(stage.Camera.Transform, Food.Parent);
        // The food is now a child of the camera, so the held offset is a local position and moves
        // with the camera.
        Assert.Equal(StateBaseControl.HeldFoodOffset, Food.LocalPosition);
        // The held food is still inactive at this point; after a throw it is active.
        Assert.False(Food.Owner.ActiveSelf);
        Assert.True(Look.IsActive);
        Assert.Equal(stage.Animal.transLookatTarget!.Position, Global.targetNectPosition);
    }

    [Fact]
    public void A_throw_over_3_units_flies_about_1_414_s_and_lands_at_the_animals_height()
    {
        var target = HoldFoodWithTargetAt(3f);

        stage.Animal.ThrowingFood(0);
        Assert.True(stage.Animal.bThrowing);
        // At a distance of 3, Vx is 3 × 0.7071 = 2.121 and 3 ÷ 2.121 = 1.414 s, so with the 0.2 s
        // wait the landing is due at about 1.614 s. The margin of 0.03 allows for time advancing
        // in steps.
        double flight = stage.RunUntil(() => stage.Animal.bDropped, 5);

        // 0.2 s before the launch, then distance ÷ Vx with Vx = √(3 × 3) × cos 45°.
        Assert.InRange(flight, 0.2 + 1.414 - 0.03, 0.2 + 1.414 + 0.03);
        var p = Food.Position;
        // The food stops at the animal's height, not at the landing point's own. The set-up has
        // checked that the two differ, so this fails if the food merely goes to the target.
        Assert.Equal(stage.Root.Transform.Position.Y, p.Y, 4);
        // Only X and Z are compared, because the flight ends at a height other than the target's.
        Assert.InRange(Vector2.Distance(new(p.X, p.Z), new(target.X, target.Z)), 0f, 0.06f);
        Assert.True(Food.Owner.ActiveSelf);
        Assert.Same(Global.transFoodParent, Food.Parent);
        Assert.Equal(0f, Food.EulerAngles.X, 3);
    }

    [Fact]
    public void A_second_swipe_during_the_flight_or_just_after_the_landing_is_ignored()
    {
        HoldFoodWithTargetAt(3f);
        stage.Animal.ThrowingFood(0);
        // 0.8 s lies after the launch at 0.2 s and before the landing at about 1.61 s, so the
        // second swipe comes in mid-flight.
        stage.Run(0.8);

        stage.Animal.ThrowingFood(1);
        Assert.Equal(0, stage.Animal.selectedFoodDropPosIndex);
        Assert.Same(stage.Animal.foodDropPos[0], stage.Animal.Target);

        stage.RunUntil(() => stage.Animal.bDropped, 5);
        // The second part repeats the swipe right after the landing, before the animal has
        // reacted; neither the index nor the landed food may change.
        var landed = Food.Position;
        stage.Animal.ThrowingFood(1);
        stage.Run(0.1);
        Assert.Equal(0, stage.Animal.selectedFoodDropPosIndex);
        Assert.Equal(landed, Food.Position);
    }

    [Fact]
    public void A_swipe_without_held_food_is_ignored()
    {
        // EattingIdleSet is left out on purpose, so no food is held when the swipe arrives.
        stage.Animal.ThrowingFood(0);
        Assert.False(stage.Animal.bThrowing);
        Assert.Null(stage.Animal.Target);
    }

    [Fact]
    public void A_refused_food_glides_the_head_back_then_refuses_hides_the_food_and_returns_to_idle()
    {
        HoldFoodWithTargetAt(2f);
        // Set before the throw, since this flag decides between refusal and eating once the food
        // has landed.
        stage.Animal.bEatable = false;
        stage.Animal.ThrowingFood(0);
        stage.RunUntil(() => stage.Animal.bDropped, 5);
        // From here on Triggers holds only what the animal sends after the landing.
        stage.ClearTrace();

        // The glide back takes 20 physics steps of 0.05.
        stage.Step(19);
        Assert.Equal(S.eatidle, Global.lionState);
        // The twentieth step completes the glide (20 × 0.05 = 1), and only then does the state
        // change.
        stage.Step();
        Assert.Equal(S.refuse, Global.lionState);
        Assert.Equal(new[] { "refuse" }, stage.Triggers);
        Assert.Contains("222", stage.Log.Lines);
        Assert.False(Look.IsActive);
        // The neutral look: the target 8 units ahead of a pivot that has no rotation left.
        Assert.Equal(new Vector3(0f, 0f, 8f), stage.Animal.transLookatTarget!.LocalPosition);
        Assert.Equal(Quaternion.Identity, stage.Animal.transLookatTarget.Parent!.LocalRotation);

        // TestAnimal's refusal sequence waits 1 s, hides the projectile and calls GotoIdleState.
        stage.RunUntil(() => Global.lionState == S.idle, 3);
        Assert.False(Food.Owner.ActiveSelf);
        // Refuse is one of the states whose animation leads back to idle by itself, so no trigger
        // may be sent.
        Assert.DoesNotContain("idle", stage.Triggers);
        Assert.True(stage.ButtonsEnabled);
    }

    [Fact]
    public void An_eaten_food_turns_the_animal_to_it_eats_turns_back_and_returns_to_idle()
    {
        // The larger sideways share puts the food off the animal's line of sight, so that it has
        // to turn.
        HoldFoodWithTargetAt(2f, sideways: 0.8f);
        var before = stage.Root.Transform.Forward;
        stage.Animal.bEatable = true;
        stage.Animal.ThrowingFood(0);
        stage.RunUntil(() => Global.lionState == S.eatrotate, 5);
        // The forward direction from before the turn is kept, because the turn back after eating
        // aims at it.
        Assert.Equal(before, stage.Animal.orignForward);

        stage.RunUntil(() => Global.lionState == S.eat, 3);
        var toFood = Food.Position - stage.Root.Transform.Position;
        // ContAngle runs from 0 to 360, so a small error to the other side reads as, say, 358;
        // both ends of the range count as facing the food.
        Assert.True(stage.Animal.ContAngle(stage.Root.Transform.Forward, toFood) is < 5f or > 355f);
        Assert.Equal(new[] { "eat_rotating", "eat_walking" }, stage.Triggers.Where(t => t.StartsWith("eat", StringComparison.Ordinal)));
        Assert.Contains("EattingState", stage.Animal.Started);

        // TestAnimal's eating sequence waits 1 s, hides the food and sets eatbackrotate itself;
        // the base then turns the animal back.
        stage.RunUntil(() => Global.lionState == S.eatbackrotate, 3);
        stage.RunUntil(() => Global.lionState == S.idle, 3);
        Assert.True(stage.Animal.ContAngle(stage.Root.Transform.Forward, before) is < 5f or > 355f);
        // Unlike a refusal, the turn back does not lead to idle by its own animation, so the
        // trigger is needed here.
        Assert.Equal("idle", stage.Triggers.Last());
        Assert.True(stage.ButtonsEnabled);
    }

    [Theory]
    // Clockwise angle from the animal's forward to the food, and the pivot's yaw: at most 45 to either side.
    [InlineData(20f, 20f)]
    [InlineData(90f, 45f)]
    [InlineData(180f, 180f)]
    [InlineData(270f, 315f)]
    [InlineData(340f, 340f)]
    public void The_head_turns_toward_the_held_food_at_most_45_degrees_to_a_side(float foodAngle, float yaw)
    {
        stage.Animal.EattingIdleSet();
        var root = stage.Root.Transform;
        var direction = Vector3.Transform(root.Forward, Engine.Math.Rotation.Euler(0f, foodAngle, 0f));
        // Sets a world position, which overrides the held offset although the food is still the
        // camera's child.
        Food.Position = root.Position + direction * 1.5f + new Vector3(0f, 0.7f, 0f);

        stage.Step();

        var pivot = stage.Animal.transLookatTarget!.Parent!;
        // A food at 90 gives 45, and one at 270, which is 90 to the left, gives 315, which is 45
        // to the left. Angles of 20 and 340 are within the limit and pass unchanged.
        Assert.Equal(yaw, pivot.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void The_head_look_glides_to_the_food_height_then_follows_it()
    {
        stage.Animal.EattingIdleSet();
        var look = stage.Animal.transLookatTarget!;
        var start = look.Position;
        stage.Step(2);
        // State 1 is the glide toward the food's height; state 2, reached within the next 20
        // steps, is following it.
        Assert.Equal(1, stage.Animal.nRotatedTargetSmoothState);
        stage.Step(20);
        Assert.Equal(2, stage.Animal.nRotatedTargetSmoothState);
        Assert.Equal(Food.Position.Y, look.Position.Y, 3);

        // In the following state one step is enough to take over the new height, with no second
        // glide.
        Food.Position += new Vector3(0f, 0.3f, 0f);
        stage.Step();
        Assert.Equal(Food.Position.Y, look.Position.Y, 3);
        Assert.NotEqual(start.Y, look.Position.Y);
    }

    [Fact]
    public void The_throw_scales_the_food_by_the_animals_scale_over_its_size_factor()
    {
        Global.nextScale = 1.5f;
        Global.sizeCtrl = 0.5f;
        HoldFoodWithTargetAt(3f);
        // Read after the food is taken up and before the throw, because the throw multiplies this
        // scale by feedSize, here 1.5 ÷ 0.5 = 3.
        var scale = Food.LocalScale;

        stage.Animal.ThrowingFood(0);

        Assert.Equal(3f, Global.feedSize, 4);
        Assert.Equal(scale * 3f, Food.LocalScale);
    }

    [Theory]
    // Screen directions of a swipe (x right, y up) and the side of the animal, as the child sees it, it lands on.
    [InlineData(0f, 1f, 0)]
    [InlineData(-1f, 1f, -1)]
    [InlineData(-0.3f, 1f, -1)]
    [InlineData(1f, 1f, 1)]
    [InlineData(1f, 0.2f, 1)]
    [InlineData(-1f, -1f, -1)]
    public void A_swipe_toward_a_side_throws_to_that_side_of_the_animal(float x, float y, int side)
    {
        var drops = stage.Animal.foodDropPos;
        int index = StateBaseControl.FoodDropIndexForSwipe(new Vector2(x, y), drops.Count);

        // Sides are compared on the screen and not in world axes, since the swipe is made as the
        // child sees the scene.
        float dropX = stage.Camera.WorldToScreenPoint(drops[index].Position).X;
        float animalX = stage.Camera.WorldToScreenPoint(stage.Root.Transform.Position).X;
        // A difference of less than 1 on the screen counts as straight at the animal (0);
        // otherwise the sign gives left (-1) or right (1).
        Assert.Equal(side, Math.Abs(dropX - animalX) < 1f ? 0 : Math.Sign(dropX - animalX));
    }

    [Fact]
    public void Steeper_swipes_pick_landing_points_further_out()
    {
        int count = stage.Animal.foodDropPos.Count;
        // Flat swipes to the left and right reach the two ends of the list, which also shows that
        // the index stays in range.
        Assert.Equal(count - 1, StateBaseControl.FoodDropIndexForSwipe(new Vector2(-1f, 0f), count));
        Assert.Equal(count - 2, StateBaseControl.FoodDropIndexForSwipe(new Vector2(-0.4f, 1f), count));
        Assert.Equal(0, StateBaseControl.FoodDropIndexForSwipe(new Vector2(1f, 0f), count));
    }

    // Holds food 0 and puts landing point 0 at a distance from it, ahead and below, off the animal's height.
    Vector3 HoldFoodWithTargetAt(float distance, float sideways = 0.3f)
    {
        stage.Animal.EattingIdleSet();
        var from = Food.Position;
        // Normalizing first makes the target lie exactly the given distance from the food,
        // whatever the sideways share.
        var target = from + Vector3.Normalize(new Vector3(sideways, -0.2f, 1f)) * distance;
        // Guards the landing-height check: with equal heights it could not tell the animal's
        // height from the target's.
        Assert.NotEqual(stage.Root.Transform.Position.Y, target.Y, 1);
        // Only landing point 0 is moved, so callers must throw with index 0 to use the returned
        // target.
        stage.Animal.foodDropPos[0].Position = target;
        return target;
    }
}
