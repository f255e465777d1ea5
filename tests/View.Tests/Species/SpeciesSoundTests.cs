/*
 * Plays a walk-in and a meal for each species on a simulated stage, then reads back from the
 * recording sound backend which clips started and when. Both tests drive the controller through
 * the shared Global state, run the stage until the animal is idle, and compare sound start times
 * with animation triggers or state changes. Times are all on the stage's own clock, in seconds.
 */
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Species;

// What every species is heard doing on its real generated animal: the walk-in's call and roar, and a meal's bites,
// each sound at the moment the picture shows it and none doubling another.
public class SpeciesSoundTests
{
    public static TheoryData<string> Classes => new(SpeciesTable.Rows.Select(r => r.ClassName));

    [Theory]
    [MemberData(nameof(Classes))]
    public void The_walk_in_calls_as_it_starts_and_roars_once_as_the_roar_animation_plays(string className)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        Global.lionState = Global.state.appear;
        double start = stage.Now;
        c.PlayAppearAni();
        Assert.True(stage.RunUntil(() => Global.lionState == Global.state.idle, 12));
        // One more second after idle lets a late second call or roar be recorded, so the count of
        // one below covers it too.
        stage.Run(1);

        var appear = Single(stage, "sndappear");
        Assert.InRange(appear.StartedAt - start, 0, SpeciesStage.Frame);
        var roar = Single(stage, "sndroar");
        double roaring = stage.Triggers.Single(t => t.Name == "appear_roar").Time;
        float roarLength = stage.ModelAnimator.Controller!.BaseLayer.GetState("appear_roar")!.Length;
        // The roar must start within the first half of its animation: for a 2 s state, no later
        // than 1 s after the trigger.
        Assert.InRange(roar.StartedAt - roaring, 0, roarLength * 0.5);
        Assert.True(roar.StartedAt >= appear.StartedAt + appear.Clip.Length, "the walk-in roar cuts into the appearance call");
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void A_meal_is_heard_at_every_bite_and_each_bite_is_over_before_the_next(string className)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        // The food must be one this species eats, since a refused one would not lead to the eat
        // state awaited below.
        Global.nSelectedFoodIndex = stage.Row.Food.TutorialEatable;
        c.EattingIdleSet();
        c.ThrowingFood(2);
        Assert.True(stage.RunUntil(() => Global.lionState == Global.state.eat, 8));
        // Taken on entering the eat state, after the throw and the walk to the food, so a bite
        // heard during either fails.
        double eating = stage.Now;
        Assert.True(stage.RunUntil(() => Global.lionState == Global.state.idle, 30), $"stuck in {Global.lionState}");

        var bites = Played(stage, "sndeat").ToList();
        Assert.True(bites.Count >= 3, $"{bites.Count} bites heard");
        Assert.All(bites, b => Assert.True(b.StartedAt >= eating, $"a bite heard at {b.StartedAt} before the meal at {eating}"));
        // Pairs each bite with the one after it; three bites give two pairs. A bite may start
        // exactly when the previous clip ends.
        foreach (var (first, next) in bites.Zip(bites.Skip(1)))
            Assert.True(next.StartedAt >= first.StartedAt + first.Clip.Length,
                $"a bite at {next.StartedAt:0.00} s starts while the one at {first.StartedAt:0.00} s still sounds ({first.Clip.Length:0.00} s)");
    }

    static IEnumerable<RecordingSoundBackend.Voice> Played(SpeciesStage stage, string clip) =>
        ((RecordingSoundBackend)stage.Scene.World.Sound.Backend).Played.Where(v => v.Clip.Name == clip);

    /// <summary>
    /// Fails with the clip's name and count when it was played any number of times but one,
    /// including not at all.
    /// </summary>
    static RecordingSoundBackend.Voice Single(SpeciesStage stage, string clip)
    {
        var played = Played(stage, clip).ToList();
        Assert.True(played.Count == 1, $"{clip} played {played.Count} times");
        return played[0];
    }
}
