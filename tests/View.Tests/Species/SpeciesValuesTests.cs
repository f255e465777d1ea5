using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;
using Wuzzleroo.View.Tests.Fixtures;
using Part = Wuzzleroo.View.Tests.Fixtures.SpeciesStage.Part;

namespace Wuzzleroo.View.Tests.Species;

// The species table checked against what its values must do on each species' generated animal, loaded from its
// package as the game loads it: its paths find pointing hands, each touch fragment finds a collider that a tap takes
// for that fragment's part, the clips hold the animal as long as the sequences wait, and its numbers are ones the game
// can run with. The expected values are the rows themselves, never a copy of them.
public class SpeciesValuesTests
{
    public static TheoryData<string> Classes => new(SpeciesTable.Rows.Select(r => r.ClassName));

    [Theory]
    [MemberData(nameof(Classes))]
    public void Every_guide_path_finds_a_pointing_hand_and_every_fragment_a_collider_a_touch_takes_for_its_part(string className)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        var t = stage.Row.Touch;
        Global.lionState = Global.state.sit; // busy: the tap only writes the species' names and paths
        c.LeanTap();
        foreach (var path in new[] { c.guideTouchHead_path, c.guideTouchBody_path, c.guideTouchLeg_path, c.walkingFinger_path })
        {
            var hand = stage.Animal.Find(path!);
            Assert.True(hand?.GetComponent<MeshRenderer>() is not null, $"{className}: no pointing hand at '{path}'");
        }

        (string Fragment, Part Part, Global.state Reaction)[] touches =
        [
            (t.Jaw, Part.Head, Global.state.yawn),
            (t.BodyTap, Part.Body, Global.state.sit),
            (t.Leg1, Part.Leg, Global.state.sneak),
            (t.Leg2, Part.Leg, Global.state.sneak),
            (t.Leg3, Part.Leg, Global.state.sneak),
        ];
        foreach (var (fragment, part, reaction) in touches)
        {
            Global.lionState = Global.state.idle;
            Assert.True(stage.Tap(part, fragment), $"{className}: no collider named with '{fragment}' is taken for the {part}");
            Assert.Equal(reaction, Global.lionState);
        }

        // The long press takes the animal by its body, never by the head a tap there would yawn with.
        Global.lionState = Global.state.idle;
        Assert.True(stage.PointAt(n => n.Contains(t.BodyHold, StringComparison.Ordinal) && stage.PartOf(n) != Part.Head),
            $"{className}: no collider off the head is named with the long press's '{t.BodyHold}'");
        c.LeanOld();
        Assert.True(c.bLongTouch, $"{className}: the long press did not take the animal");
        c.LeanFingerUp();
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void The_animals_clips_hold_each_pose_as_long_as_its_sequence_waits(string className)
    {
        using var stage = new SpeciesStage(className);
        var row = stage.Row;
        var sneak = row.Ends.Sneak;
        (string State, float Hold)[] holds =
        [
            ("yawn", row.Ends.Yawn),
            ("sit", row.Ends.Sit),
            ("sneak", sneak.Rest + (sneak.Walk is { } walk ? 2 * walk.Seconds : 0f)),
            ("refuse", row.Food.RefuseWait + Math.Max(row.Food.RefuseRest, 0f)),
        ];
        var states = stage.ModelAnimator.Controller!.BaseLayer.States;
        foreach (var (state, hold) in holds)
        {
            var clip = states.Single(s => s.Name == state).Clip!;
            // A millisecond short at most: the clips are timed to the millisecond.
            Assert.True(clip.Length >= hold - 1e-3f, $"{className}: '{state}' lasts {clip.Length} s, its sequence waits {hold} s");
        }
        Assert.Contains(states, s => s.Name == row.Size.AppearWalk && s.Clip is not null);
    }

    [Fact]
    public void Every_row_holds_numbers_the_game_can_run_with()
    {
        foreach (var row in SpeciesTable.Rows)
        {
            string name = row.ClassName;
            // The throw divides by the size factor; every step and wait must move the game on.
            Assert.True(row.Size.SizeCtrl > 0 && row.Size.WalkStep > 0, $"{name}: size factor and walk step");
            Assert.True(row.Size.ZoominTime > 0 && row.Size.ZoominDelayTime > 0, $"{name}: the appearance's waits");
            var ends = row.Ends;
            Assert.True(ends.Narration > 0 && ends.Roar > 0 && ends.Yawn > 0 && ends.Sit > 0 && ends.Sneak.Rest > 0, $"{name}: action ends");
            Assert.True(ends.Sneak.Walk is null || ends.Sneak.Walk is { Interval: > 0, Seconds: > 0 }, $"{name}: the sneak's walk");
            Assert.True(row.Pose.FinishWait > 0, $"{name}: the pose's finish");
            Assert.All([row.Pose.Start, row.Pose.Back], w => Assert.True(w is { Seconds: >= 0, Interval: null or > 0 }, $"{name}: a pose walk {w}"));
            Assert.True(row.Touch.DelayHead > 0 && row.Touch.DelayBody > 0 && row.Touch.DelayLeg > 0, $"{name}: the tutorial's touch waits");

            // The six foods of the food strip: some eaten, some refused, and the tutorial points at one of each.
            var food = row.Food;
            Assert.All(food.Eatable, f => Assert.InRange(f, 0, 5));
            Assert.Equal(food.Eatable.Count, food.Eatable.Distinct().Count());
            Assert.InRange(food.Eatable.Count, 1, 5);
            Assert.True(food.Eats(food.TutorialEatable), $"{name}: the tutorial's food {food.TutorialEatable} is refused");
            Assert.InRange(food.TutorialRefused, 0, 5);
            Assert.False(food.Eats(food.TutorialRefused), $"{name}: the tutorial's refused food {food.TutorialRefused} is eaten");
            Assert.True(food.RefuseWait > 0, $"{name}: the refusal's first wait");

            // A meal hands the food back, and its last action turns the animal back.
            Assert.Contains(row.Eating, a => a is MealAction.FoodGone);
            Assert.IsType<MealAction.Finish>(row.Eating[^1]);
        }
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void A_food_is_eaten_exactly_when_the_row_eats_it_and_a_refusal_keeps_the_rows_two_waits(string className)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        var choice = stage.Row.Food;
        Global.lionState = Global.state.sit; // no food held: the throw itself is ignored, the species still decides
        for (int f = -1; f <= 6; f++)
        {
            Global.nSelectedFoodIndex = f;
            c.ThrowingFood(0);
            Assert.True(choice.Eats(f) == c.bEatable, $"food {f}");
        }

        float firstWait = choice.RefuseWait, secondWait = choice.RefuseRest;
        var food = stage.Food(choice.TutorialRefused);
        food.SetActive(true);
        c.Projectile = food.Transform;
        c.bEatable = false;
        Global.lionState = Global.state.eatidle;

        double start = stage.Now;
        c.FinishThrowFood();
        Assert.Equal(Global.state.refuse, Global.lionState);

        Assert.True(stage.RunUntil(() => !food.ActiveSelf, firstWait + 1));
        double hidden = stage.Now;
        Assert.InRange(hidden - start, firstWait - 1e-4, firstWait + SpeciesStage.Frame + 1e-4);
        Assert.Equal(Global.state.refuse, Global.lionState);

        Assert.True(stage.RunUntil(() => Global.lionState == Global.state.idle, Math.Max(secondWait, 0) + 1));
        double rest = stage.Now - hidden;
        if (secondWait <= 0) Assert.Equal(SpeciesStage.Frame, rest, 1e-6); // a wait of zero or less ends on the next frame
        else Assert.InRange(rest, secondWait - 1e-4, secondWait + SpeciesStage.Frame + 1e-4);
        Assert.DoesNotContain(stage.Triggers, t => t.Name == "idle" && t.Time > start);
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void The_narration_ends_after_the_rows_narration_wait(string className)
    {
        using var stage = new SpeciesStage(className);
        float narration = stage.Row.Ends.Narration;
        double start = stage.Now;
        stage.Controller.PlayNarr();
        Assert.Equal(Global.state.narr, Global.lionState);

        Assert.True(stage.RunUntil(() => Global.lionState != Global.state.narr, narration + 1));
        Assert.InRange(stage.Now - start, narration - 1e-4, narration + SpeciesStage.Frame + 1e-4);
        Assert.Equal(Global.state.idle, Global.lionState);
        Assert.DoesNotContain(stage.Triggers, t => t.Name == "idle" && t.Time > start);
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void The_first_frame_and_the_appearance_keep_the_rows_sizes_and_times(string className)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        var size = stage.Row.Size;
        // The feed size is set only by the species whose walk it scales (not the wolf's); it starts at 0.
        Assert.Equal((size.SizeCtrl, size.FeedScaled ? 1f : 0f), (Global.sizeCtrl, Global.feedSize));
        Assert.Equal(size.ZoominDelayTime, c.ZoominDelayTime);

        Global.lionState = Global.state.appear;
        double start = stage.Now;
        c.PlayAppearAni();
        Assert.Equal(size.ZoominTime, c.fZoominTime);
        Assert.True(stage.RunUntil(() => Global.lionState == Global.state.idle, 3 + size.ZoominTime + 1));
        Assert.InRange(stage.Now - start, 3 + size.ZoominTime - 1e-3, 3 + size.ZoominTime + 2 * SpeciesStage.Frame + 1e-3);

        // The tutorial replay walks the animal in again from the start of its own appear walk.
        c.TutReappear();
        Assert.Equal(size.AppearWalk, stage.ModelAnimator.GetCurrentStateName());
        Assert.Equal(0f, stage.ModelAnimator.GetNormalizedTime(), 1e-6f);
    }
}
