using System.Numerics;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;
using Wuzzleroo.View.Tests.Fixtures;
using Part = Wuzzleroo.View.Tests.Fixtures.SpeciesStage.Part;

namespace Wuzzleroo.View.Tests.Species;

// The species' own sequences on real generated animals: eating and refusing a thrown food, the lion's eating timing,
// and the return to idle after the actions whose animation leads back by itself.
public class SpeciesSequenceTests
{
    public static TheoryData<string, Global.state> SelfReturningStates()
    {
        var data = new TheoryData<string, Global.state>();
        // The lion and the crocodile walk while they sneak, the hippo never walks to pose or eat, the wolf is unscaled.
        foreach (var c in new[] { "StateLionControl", "StateCrocodileControl", "StateHippoControl", "StateWolfControl" })
            foreach (var s in new[] { Global.state.narr, Global.state.eatidle, Global.state.roar, Global.state.sit,
                         Global.state.sneak, Global.state.yawn, Global.state.refuse })
                data.Add(c, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(SelfReturningStates))]
    public void After_the_seven_self_returning_states_the_animal_is_idle_without_an_idle_trigger(string className, Global.state state)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        var row = stage.Row;
        var start = stage.Animal.Transform.Position;
        double since = stage.Now;
        float expected;
        switch (state)
        {
            case Global.state.narr: c.PlayNarr(); expected = row.Ends.Narration; break;
            case Global.state.roar: c.PlayRoarAni(); expected = row.Ends.Roar; break;
            case Global.state.yawn: Assert.True(stage.Tap(Part.Head)); expected = row.Ends.Yawn; break;
            case Global.state.sit: Assert.True(stage.Tap(Part.Body)); expected = row.Ends.Sit; break;
            case Global.state.sneak:
                Assert.True(stage.Tap(Part.Leg));
                var walk = row.Ends.Sneak.Walk;
                expected = row.Ends.Sneak.Rest + (walk is null ? 0 : 2 * walk.Seconds);
                break;
            case Global.state.refuse:
                Global.nSelectedFoodIndex = row.Food.TutorialRefused;
                c.EattingIdleSet();
                c.bEatable = false;
                c.FinishThrowFood();
                expected = row.Food.RefuseWait + Math.Max(row.Food.RefuseRest, 0f);
                break;
            default:
                Global.nSelectedFoodIndex = row.Food.TutorialEatable;
                c.EattingIdleSet();
                expected = 0f;
                break;
        }
        Assert.Equal(state, Global.lionState);
        since = Math.Max(since, stage.Now - SpeciesStage.Frame);
        if (state == Global.state.eatidle) c.GotoIdleState(); // nothing of the animal's own ends holding food

        Assert.True(stage.RunUntil(() => Global.lionState == Global.state.idle, expected + 1));
        Assert.InRange(stage.Now - since, expected - 1e-3, expected + 3 * SpeciesStage.Frame);
        Assert.DoesNotContain(stage.Triggers, t => t.Name == "idle" && t.Time >= since);
        // A walking sneak comes back to where it started.
        Assert.True(Vector3.Distance(start, stage.Animal.Transform.Position) < 0.03f, $"moved {start} -> {stage.Animal.Transform.Position}");
    }

    public static TheoryData<string> Classes => new(SpeciesTable.Rows.Select(r => r.ClassName));

    [Theory]
    [MemberData(nameof(Classes))]
    public void A_thrown_food_is_eaten_or_refused_as_the_species_does(string className)
    {
        foreach (bool eatable in new[] { true, false })
        {
            using var stage = new SpeciesStage(className);
            var c = stage.Controller;
            var row = stage.Row;
            int food = eatable ? row.Food.TutorialEatable : row.Food.TutorialRefused;
            Global.nSelectedFoodIndex = food;
            c.EattingIdleSet();
            c.ThrowingFood(2);

            Assert.True(stage.RunUntil(() => Global.lionState != Global.state.eatidle, 6));
            Assert.Equal(eatable ? Global.state.eatrotate : Global.state.refuse, Global.lionState);
            Assert.True(stage.RunUntil(() => Global.lionState == Global.state.idle, 30), $"stuck in {Global.lionState}");

            // Eaten or refused, the food is put away ready for the next throw.
            var model = stage.Food(food);
            Assert.False(model.ActiveSelf);
            Assert.Same(Global.transFoodParent, model.Transform.Parent);
            Assert.Equal(Vector3.One, model.Transform.LocalScale);
            if (!eatable) continue;
            var triggers = stage.Triggers.Select(t => t.Name).ToList();
            bool chews = row.Eating.Any(a => a is MealAction.TriggerEat);
            Assert.Equal(chews, triggers.Contains("eat"));
            Assert.Contains("eat_backrotating", triggers);
        }
    }

    [Theory]
    // Class, the animal's scale, and the feed size its throws take up (the scale over the species' size factor).
    [InlineData("StateCrocodileControl", 1f, 2f)]
    [InlineData("StateHippoControl", 1f, 1.25f)]
    [InlineData("StateLionControl", 1.5f, 1.5f)]
    public void A_food_refused_throw_after_throw_flies_at_the_feed_size_every_time(string className, float scale, float feedSize)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        Global.nextScale = scale;
        Global.nSelectedFoodIndex = stage.Row.Food.TutorialRefused;
        var food = stage.Food(Global.nSelectedFoodIndex);

        var launched = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            c.EattingIdleSet();
            c.ThrowingFood(2);
            Assert.True(stage.RunUntil(() => food.ActiveSelf, 1));
            launched.Add(food.Transform.LocalScale.X);
            Assert.True(stage.RunUntil(() => Global.lionState == Global.state.idle, 30), $"stuck in {Global.lionState}");
        }

        Assert.Equal([feedSize, feedSize, feedSize], launched);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)] // a pinched-up lion: the throw makes the feed size 2, and the eating walk steps grow with it
    public void The_lion_walks_to_its_food_chews_for_its_eating_time_and_walks_back(float scale)
    {
        using var stage = new SpeciesStage(nameof(StateLionControl));
        var c = stage.Controller;
        Global.nextScale = scale;
        Global.nSelectedFoodIndex = 0;
        c.EattingIdleSet();
        c.ThrowingFood(2);
        Assert.True(stage.RunUntil(() => Global.lionState == Global.state.eatrotate, 8));
        var before = stage.Animal.Transform.Position; // turning does not move it

        Assert.True(stage.RunUntil(() => stage.Triggers.Any(t => t.Name == "eat"), 2));
        var walked = Vector3.Distance(before, stage.Animal.Transform.Position);
        Assert.True(stage.RunUntil(() => Global.lionState != Global.state.eat, 12));
        Assert.Equal(Global.state.eatbackrotate, Global.lionState);

        var times = stage.Triggers.ToList();
        double walking = times.Single(t => t.Name == "eat_walking").Time;
        double eat = times.Single(t => t.Name == "eat").Time;
        double back = times.Single(t => t.Name == "eat_backrotating").Time;
        // One second of 0.022 steps every 0.04 s, scaled by the feed size; T + 1 from "eat" to the turn back.
        Assert.InRange(eat - walking, 1 - 1e-3, 1 + SpeciesStage.Frame + 1e-3);
        Assert.InRange(back - eat, 9.666667 + 1 - 1e-3, 9.666667 + 1 + 2 * SpeciesStage.Frame + 1e-3);
        Assert.InRange(walked, 25 * 0.022f * scale - 1e-3f, 26 * 0.022f * scale + 1e-3f);
    }

    [Theory]
    [InlineData(nameof(StateLionControl), 0.044f)]
    [InlineData(nameof(StateRatControl), 0.05f)]
    [InlineData(nameof(StateTarantulaControl), 0.05f)]
    [InlineData(nameof(StateEagleControl), 0.04f)]
    [InlineData(nameof(StateWolfControl), 0.022f)] // the wolf's steps ignore the feed size
    public void A_walk_step_goes_along_the_animals_forward_axis_scaled_by_the_feed_size(string className, float expected)
    {
        using var stage = new SpeciesStage(className);
        var animal = stage.Animal.Transform;
        animal.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        Global.feedSize = 2f; // as a throw leaves it for an animal pinched to twice its size factor
        var start = animal.Position;

        stage.Controller.MoveForward();
        var moved = animal.Position - start;
        Assert.Equal(expected, moved.Length(), 1e-5f);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(moved), animal.Forward), 1e-4f);
        stage.Controller.MoveBackward();
        Assert.Equal(0f, Vector3.Distance(start, animal.Position), 1e-5f);
    }
}
