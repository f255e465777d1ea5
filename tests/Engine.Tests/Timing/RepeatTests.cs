/*
 * Checks named repeating and one-time calls on a Behaviour, driven by the manual clock of
 * TestWorld. A repeat without delay makes its first call inside Repeat itself; later calls come as
 * frames advance the time, and several can fall into one long frame. Calls are stopped by name.
 */
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Timing;

public class RepeatTests
{
    sealed class Host : Behaviour { }

    [Fact]
    public void ARepeatWithoutDelayRunsAtOnceThenEveryInterval()
    {
        using var t = new TestWorld();
        var host = new SceneObject(t.World, "h").AddComponent<Host>();
        var times = new List<float>();
        host.Repeat("MoveForward", () => times.Add(t.World.Time.Now), 0f, 0.04f);
        Assert.Single(times);
        t.Run(0.2, 0.02);
        // At once, then at 0.04, 0.08, ... 0.2: the phase never drifts.
        Assert.Equal(6, times.Count);
        Assert.Equal(0.2f, times[^1], 3);
    }

    [Fact]
    public void ARepeatWithADelayWaitsAndLongFramesCatchUp()
    {
        using var t = new TestWorld();
        var host = new SceneObject(t.World, "h").AddComponent<Host>();
        int count = 0;
        host.Repeat("step", () => count++, 0.1f, 0.04f);
        // At 0.05 the delay of 0.1 has not passed, so nothing is due yet. The next call after the
        // four below would be at 0.26.
        t.Frame(0.05);
        Assert.Equal(0, count);
        t.Frame(0.2); // now 0.25: due at 0.1, 0.14, 0.18, 0.22
        Assert.Equal(4, count);
    }

    [Fact]
    public async Task ARepeatWhoseIntervalCannotMoveTheClockStillLetsTheFrameEnd()
    {
        using var t = new TestWorld();
        var host = new SceneObject(t.World, "h").AddComponent<Host>();
        int count = 0;
        // The clock must first be at 1, where adding 1e-30 to a float changes nothing: the next
        // due time would stay put, and a plain catch-up loop would never end.
        t.Run(1, 0.02);
        host.Repeat("step", () => count++, 0f, 1e-30f);

        var frames = Task.Run(() => t.Run(0.1, 0.02));

        Assert.True(await Task.WhenAny(frames, Task.Delay(TimeSpan.FromSeconds(30))) == frames, "the frames did not end");
        // Five frames run, so 6 is the call made at once plus one for each frame. The upper bound,
        // 385, allows 64 calls in each of six frames.
        Assert.InRange(count, 6, 1 + 6 * 64); // at most the catch-up of each frame
    }

    [Fact]
    public void CancellingByNameStopsEveryRepetitionOfThatNameOnly()
    {
        using var t = new TestWorld();
        var host = new SceneObject(t.World, "h").AddComponent<Host>();
        int a = 0, b = 0;
        host.Repeat("MoveForward", () => a++, 0f, 0.04f);
        host.Repeat("MoveForward", () => a++, 0f, 0.04f);
        host.Repeat("MoveBackward", () => b++, 0f, 0.04f);
        host.CancelRepeat("MoveForward");
        Assert.False(host.IsRepeating("MoveForward"));
        t.Run(0.1, 0.02);
        // Both calls were made at once, before the cancel; b must pass 1 to show that the other
        // name kept running.
        Assert.Equal(2, a);
        Assert.True(b > 1);
    }

    [Fact]
    public void ASingleInvokeRunsOnce()
    {
        using var t = new TestWorld();
        var host = new SceneObject(t.World, "h").AddComponent<Host>();
        int count = 0;
        host.Invoke("once", () => count++, 0.1f);
        t.Run(0.5);
        Assert.Equal(1, count);
        Assert.False(host.IsRepeating("once"));
    }
}
