/*
 * Checks a timed throw that carries a ball along an arc from a start to a target, using a manual
 * clock of 0.02 s frames. The constructor wires the scene objects into the trial and ticks once.
 * Throw then begins a 0.5 s wait, the flight follows, and bThrowing stays true through both. Tests
 * step to the last waiting frame with ToLaunch and count flight frames from there, so a change to
 * the frame length or the wait shifts their numbers.
 */
using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Trials;

namespace Wuzzleroo.View.Tests.Trials;

public sealed class ThrowTrialTests
{
    const float Frame = 0.02f;

    readonly ManualClock clock = new();
    readonly World world;
    readonly MemoryLogSink log = new();
    readonly testlog trial;
    readonly SceneObject ball, start, target;

    public ThrowTrialTests()
    {
        world = new World(clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wz-throw-trial"))) { ThrowOnError = true };
        world.Log.AddSink(log);
        ball = new SceneObject(world, "Ball");
        start = new SceneObject(world, "Start");
        target = new SceneObject(world, "Target");
        trial = new SceneObject(world, "Trial").AddComponent<testlog>();
        trial.Projectile = ball;
        trial.StartTransform = start;
        trial.Target = target;
        // The worked example: from the origin to (4, 0, 2) over a top 1.8 high, reached in 0.3 s.
        trial.fMaxHeight = 1.8f;
        target.Transform.Position = new Vector3(4, 0, 2);
        Step();
    }

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves before the tick, so each tick sees exactly one more frame of time.
            clock.Advance(Frame);
            world.Tick();
        }
    }

    // Frames from the Throw call until the launch: the 0.5 s wait ends on the 25th frame, whose step is the first of
    // the flight.
    void ToLaunch() => Step(24);

    [Fact]
    public void The_worked_example_peaks_at_its_height_after_its_time_and_lands_on_the_target()
    {
        trial.Throw();
        ToLaunch();
        Assert.Equal(Vector3.Zero, ball.Transform.Position);
        Assert.True(trial.bThrowing);

        Step(15); // 0.3 s of flight
        // The numbers follow from a rise of 1.8 in 0.3 s: gravity is 2 * 1.8 / 0.09 = 40 and
        // launch speed 40 * 0.3 = 12. Falling back to the start's height takes another 0.3 s, so
        // the flight lasts 0.6 s and the sideways speeds are 4 / 0.6 and 2 / 0.6.
        Assert.Equal(40f, trial.fg, 3);
        Assert.Equal(12f, trial.fV_Y, 3);
        Assert.Equal(0.6f, trial.fEndTime, 4);
        Assert.Equal(20f / 3, trial.fV_X, 3);
        Assert.Equal(10f / 3, trial.fV_Z, 3);
        Assert.Equal(0.3f, trial.fTime, 4);
        AssertNear(new Vector3(2, 1.8f, 1), ball.Transform.Position);

        Step(40);
        Assert.False(trial.bThrowing);
        // It stops at most one frame's travel past the target.
        float oneFrame = new Vector3(trial.fV_X, trial.fV_Y, trial.fV_Z).Length() * 2 * Frame;
        Assert.True(Vector3.Distance(ball.Transform.Position, target.Transform.Position) <= oneFrame);
        Assert.True(trial.fTime >= trial.fEndTime && trial.fTime < trial.fEndTime + Frame + 1e-4f);
    }

    [Fact]
    public void A_second_throw_during_a_throw_is_ignored()
    {
        trial.Throw();
        ToLaunch();
        Step(10);
        var midway = ball.Transform.Position;
        float time = trial.fTime;

        trial.Throw();
        target.Transform.Position = new Vector3(-4, 0, -2); // a new throw would read the moved target
        // Had the second call restarted the throw, fTime would not be exactly one frame further
        // on.
        Step();
        Assert.Equal(time + Frame, trial.fTime, 4);
        Assert.True(ball.Transform.Position.X > midway.X);
        // With the 11 flight frames already done this makes 36, or 0.72 s, which is past the 0.6 s
        // flight.
        Step(25);
        Assert.False(trial.bThrowing);
        Assert.True(ball.Transform.Position.X > 3.5f);
    }

    [Theory]
    [InlineData(0f, 2.5f, 1.8f)]   // the target above the top
    [InlineData(1.8f, 0f, 1.8f)]   // the top at the start's height
    [InlineData(2.5f, 0f, 1.8f)]   // the top below the start
    public void A_target_the_arc_cannot_reach_moves_nothing_and_the_throw_ends_after_its_wait(float startHeight, float targetHeight, float top)
    {
        start.Transform.Position = new Vector3(0, startHeight, 0);
        target.Transform.Position = new Vector3(4, targetHeight, 2);
        // The ball is parked away from both start and target, so even a reset to the start would
        // show as a move.
        ball.Transform.Position = new Vector3(9, 9, 9);
        trial.fMaxHeight = top;

        trial.Throw();
        ToLaunch();
        Assert.True(trial.bThrowing);
        Step();
        Assert.False(trial.bThrowing);
        // Written as a negated comparison because it then holds for zero, a negative number and
        // NaN alike.
        Assert.False(trial.fEndTime > 0, $"flight time {trial.fEndTime}");
        Assert.Equal(new Vector3(9, 9, 9), ball.Transform.Position);
        Assert.Equal(0f, trial.fTime);

        // The trial is free for the next throw.
        target.Transform.Position = new Vector3(4, startHeight, 2);
        trial.fMaxHeight = startHeight + 1.8f;
        trial.Throw();
        // A throw needs 24 waiting frames and about 30 of flight, so 60 frames cover it with a few
        // to spare.
        Step(60);
        Assert.False(trial.bThrowing);
        AssertNear(target.Transform.Position, ball.Transform.Position, 0.6f);
    }

    [Fact]
    public void The_gesture_handlers_only_write_their_lines()
    {
        trial.onDeselect();
        trial.swipeUp();
        Assert.Equal(["ASDFASDF", "SwipeUp"], log.Lines);
        Assert.False(trial.bThrowing);
    }

    [Fact]
    public void A_trial_whose_object_was_switched_off_mid_throw_throws_again_once_it_is_back()
    {
        trial.Throw();
        ToLaunch();
        Step(5);
        trial.Owner.SetActive(false);
        Step();
        trial.Owner.SetActive(true);
        trial.Throw();
        // This alone would also hold if the flag had stayed set from the interrupted throw. The
        // false after 60 frames and the landing near the target show that the throw really ran to
        // its end.
        Assert.True(trial.bThrowing);
        Step(60);
        Assert.False(trial.bThrowing);
        Assert.True(Vector3.Distance(target.Transform.Position, ball.Transform.Position) < 0.6f);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
