/*
 * Checks sequences, which are enumerators that a Behaviour runs in steps: StartSequence runs the
 * code up to the first yield at once, and the yielded value decides in which later frame it goes
 * on. Most tests start the shared Steps routine with some wait, advance the world by frames and
 * compare the log of what ran. Others cover stopping by name, the end of the owner, nesting,
 * faults and the order within a frame.
 */
using System.Collections;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;

namespace Wuzzleroo.Engine.Tests.Timing;

public class SequenceTests
{
    sealed class Host : Behaviour
    {
        /// <summary>
        /// Late steps are logged here, so a test that also sends its renderer and sequence to this
        /// list can compare their order.
        /// </summary>
        public readonly List<string> Log = new();
        protected internal override void OnLateFrame() => Log.Add("late");
    }

    /// <summary>
    /// The caller owns the world and must dispose it, which each test does through a using
    /// variable.
    /// </summary>
    static (TestWorld t, Host host) Make()
    {
        var t = new TestWorld();
        var host = new SceneObject(t.World, "host").AddComponent<Host>();
        return (t, host);
    }

    /// <summary>
    /// Logs one entry before the wait and one after it, so the length of the log tells whether the
    /// wait has ended. The tag keeps apart sequences that share a log.
    /// </summary>
    static IEnumerator Steps(List<string> log, object? wait, string tag = "")
    {
        log.Add(tag + "begin");
        yield return wait;
        log.Add(tag + "after");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AWaitOfZeroOrLessEndsOnTheNextFrame(float seconds)
    {
        var (t, host) = Make();
        using var _ = t;
        var log = new List<string>();
        host.StartSequence(Steps(log, Wait.Seconds(seconds)));
        Assert.Equal(new[] { "begin" }, log); // the first step runs at once
        t.Frame();
        Assert.Equal(new[] { "begin", "after" }, log);
    }

    [Theory]
    [InlineData(0.3, 1.0 / 60, 18)]
    [InlineData(0.3, 0.02, 15)]
    [InlineData(1.0, 0.1, 10)]
    [InlineData(0.05, 0.1, 1)]
    public void ASecondsWaitEndsOnTheFirstFrameAtOrPastItsTime(double seconds, double frame, int expectedFrames)
    {
        var (t, host) = Make();
        using var _ = t;
        var log = new List<string>();
        // The wait is a float, and 0.3f is slightly more than 0.3, yet 18 frames of 1/60 or 15 of
        // 0.02 must be enough: rounding may not cost another frame. A wait of 0.05 under frames of
        // 0.1 still takes one whole frame.
        host.StartSequence(Steps(log, Wait.Seconds((float)seconds)));
        int frames = 0;
        // The cap of 1000 frames makes a wait that never ends fail the test instead of hanging it.
        while (log.Count < 2 && frames < 1000) { t.Frame(frame); frames++; }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void StoppingByNameStopsEverySequenceOfThatName()
    {
        var (t, host) = Make();
        using var _ = t;
        var log = new List<string>();
        host.StartSequence("Roar", Steps(log, Wait.Seconds(0.1f), "a"));
        host.StartSequence("Roar", Steps(log, Wait.Seconds(0.1f), "b"));
        host.StartSequence("Other", Steps(log, Wait.Seconds(0.1f), "c"));
        Assert.True(host.IsSequenceRunning("Roar"));
        host.StopSequence("Roar");
        t.Run(0.2);
        // All three begin at once, before the stop, but only the one under the other name gets
        // past its wait.
        Assert.Equal(new[] { "abegin", "bbegin", "cbegin", "cafter" }, log);
        Assert.False(host.IsSequenceRunning("Roar"));
    }

    [Fact]
    public void SequencesEndWithTheirOwnersDestructionOrDeactivation()
    {
        var (t, host) = Make();
        using var _ = t;
        var log = new List<string>();
        var other = new SceneObject(t.World, "other").AddComponent<Host>();
        host.StartSequence(Steps(log, Wait.Seconds(0.1f), "host-"));
        other.StartSequence(Steps(log, Wait.Seconds(0.1f), "other-"));
        host.Owner.SetActive(false);
        other.Owner.DestroyImmediate();
        // Switching the owner on again must not bring its sequence back: deactivation ends a
        // sequence and does not pause it.
        host.Owner.SetActive(true);
        t.Run(0.3);
        Assert.Equal(new[] { "host-begin", "other-begin" }, log);
        // Ended sequences must also leave the world's list, not merely stay silent.
        Assert.Equal(0, t.World.Sequences.Count);
    }

    [Fact]
    public void EndOfFrameResumesAfterLateStepsAndRendering()
    {
        var (t, host) = Make();
        using var _ = t;
        t.World.Renderer = _ => host.Log.Add("render");
        host.StartSequence(Steps(host.Log, Wait.EndOfFrame));
        // Drops the begin entry, which was logged during the start, so that the list holds one
        // frame only.
        host.Log.Clear();
        t.Frame();
        Assert.Equal(new[] { "late", "render", "after" }, host.Log);
    }

    [Fact]
    public void NestedRoutinesRunInlineAndHandlesCanBeAwaited()
    {
        var (t, host) = Make();
        using var _ = t;
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return Wait.Seconds(0.1f); log.Add("inner done"); }
        IEnumerator Outer(SequenceHandle waitFor)
        {
            // The inner routine starts within the same step, without waiting for a frame, and the
            // outer one goes on only after it has ended.
            yield return Inner();
            yield return waitFor;
            log.Add("outer done");
        }
        var slow = host.StartSequence(Steps(log, Wait.Seconds(0.5f), "slow-"));
        host.StartSequence(Outer(slow));
        // At 0.2 seconds the inner wait of 0.1 is over but the slow sequence still waits for 0.5,
        // so the outer one is held by the handle. The next run brings the time to 0.6 and releases
        // both, the slow one first.
        t.Run(0.2);
        Assert.Equal(new[] { "slow-begin", "inner", "inner done" }, log);
        t.Run(0.4);
        Assert.Equal(new[] { "slow-begin", "inner", "inner done", "slow-after", "outer done" }, log);
    }

    [Fact]
    public void AFaultInASequenceEndsItAndIsLogged()
    {
        using var t = new TestWorld(throwOnError: false);
        var host = new SceneObject(t.World, "host").AddComponent<Host>();
        // The yield before the throw puts the fault into the next frame; without it the fault
        // would strike during StartSequence.
        IEnumerator Broken() { yield return null; throw new InvalidOperationException("boom"); }
        host.StartSequence("Broken", Broken());
        t.Frame();
        Assert.False(host.IsSequenceRunning("Broken"));
        Assert.Contains(t.Log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void RealSecondsWaitsFollowTheClockEvenWhenFramesAreCut()
    {
        var (t, host) = Make();
        using var _ = t;
        var log = new List<string>();
        host.StartSequence(Steps(log, Wait.RealSeconds(1f)));
        // Counted in simulated time, the wait would still have three quarters of a second to go
        // after this frame.
        t.Frame(2.0); // the simulated frame is cut to a quarter second, the real clock moved two
        Assert.Equal(new[] { "begin", "after" }, log);
    }
}
