/*
 * Pins down the order in which a behaviour's callbacks run and what activation, destruction and
 * scene loading do to it. Recorder writes a word to Calls for every callback, and the tests
 * compare that list after driving a TestWorld by frames of chosen length. The frame length
 * matters, because it decides how many physics steps appear in the list.
 */
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Scene;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Lets a test act in the middle of a frame, after "frame" has been recorded.
        /// </summary>
        public Action<Recorder>? OnFrameAction;
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnabled() => Calls.Add("enable");
        protected internal override void OnDisabled() => Calls.Add("disable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnPhysicsStep() => Calls.Add("physics");
        protected internal override void OnFrame() { Calls.Add("frame"); OnFrameAction?.Invoke(this); }
        protected internal override void OnLateFrame() => Calls.Add("late");
        protected internal override void OnDestroyed() => Calls.Add("destroyed");
    }

    [Fact]
    public void StepsRunInTheFrameOrder()
    {
        using var t = new TestWorld();
        var r = new SceneObject(t.World, "o").AddComponent<Recorder>();
        // 0.02 s is just long enough for one physics step, so every stage shows up once.
        t.Frame(0.02);
        Assert.Equal(new[] { "create", "enable", "start", "physics", "frame", "late" }, r.Calls);
    }

    [Fact]
    public void CreationRunsWhileInactiveButStartWaitsForActivation()
    {
        using var t = new TestWorld();
        var o = new SceneObject(t.World, "o");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        t.Frame();
        Assert.Equal(new[] { "create" }, r.Calls);
        o.SetActive(true);
        // Only a millisecond passes, too little for a physics step to fall due, hence no "physics"
        // below.
        t.Frame(0.001);
        Assert.Equal(new[] { "create", "enable", "start", "frame", "late" }, r.Calls);
    }

    /// <summary>
    /// The rows fit a step of 0.02 s with the remainder left over: 0.05 s holds two steps and 0.01
    /// s none. The 3 s stall would hold 150 steps, but gets 12, about 0.24 s worth.
    /// </summary>
    [Theory]
    [InlineData(0.01, 0)]
    [InlineData(0.02, 1)]
    [InlineData(0.05, 2)]
    [InlineData(0.1, 5)]
    // A stall is cut to the longest frame, so physics does not spiral.
    [InlineData(3.0, 12)]
    public void PhysicsStepsFollowTheFixedStep(double frame, int expectedSteps)
    {
        using var t = new TestWorld();
        var r = new SceneObject(t.World, "o").AddComponent<Recorder>();
        t.Frame(frame);
        Assert.Equal(expectedSteps, r.Calls.Count(c => c == "physics"));
    }

    [Fact]
    public void ABehaviourAddedDuringAFrameStartsOnTheNext()
    {
        using var t = new TestWorld();
        Recorder? added = null;
        var spawner = new SceneObject(t.World, "spawner").AddComponent<Recorder>();
        // The action runs in both frames, and ??= keeps the second from spawning another child.
        spawner.OnFrameAction = s => { added ??= new SceneObject(t.World, "child").AddComponent<Recorder>(); };
        t.Frame();
        // Create and enable happen inside AddComponent, while start and the frame steps wait for
        // the next frame.
        Assert.Equal(new[] { "create", "enable" }, added!.Calls);
        t.Frame(0.001);
        Assert.Equal(new[] { "create", "enable", "start", "frame", "late" }, added.Calls);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndDestroysTheSubtree()
    {
        using var t = new TestWorld();
        var parent = new SceneObject(t.World, "parent");
        var child = new SceneObject(t.World, "child", parent).AddComponent<Recorder>();
        var killer = new SceneObject(t.World, "killer").AddComponent<Recorder>();
        killer.OnFrameAction = _ => parent.Destroy();
        t.Frame();
        // The parent is destroyed during the frame step, yet its child still gets the late step
        // that follows.
        Assert.Contains("late", child.Calls);
        Assert.Equal("destroyed", child.Calls[^1]);
        Assert.True(parent.IsDestroyed);
        Assert.Null(t.World.Find("parent"));
    }

    [Fact]
    public void DisabledBehavioursGetNoSteps()
    {
        using var t = new TestWorld();
        var r = new SceneObject(t.World, "o").AddComponent<Recorder>();
        // The behaviour was enabled on being added, so both "enable" and "disable" are recorded
        // before the frame. Start is held back as well as the steps.
        r.Enabled = false;
        t.Frame(0.05);
        Assert.Equal(new[] { "create", "enable", "disable" }, r.Calls);
    }

    [Fact]
    public void LoadingASceneKeepsOnlyKeepAliveObjects()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Main", w => new SceneObject(w, "fresh"));
        var kept = new SceneObject(t.World, "kept") { KeepAlive = true };
        var dropped = new SceneObject(t.World, "dropped");
        // The checks follow with no frame in between, so the old objects are gone and the new ones
        // built by the time Load returns.
        Assert.True(t.World.Scenes.Load("Main"));
        Assert.False(kept.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        Assert.NotNull(t.World.Find("fresh"));
        // An unregistered name is reported by the return value and not by an exception.
        Assert.False(t.World.Scenes.Load("Nowhere"));
    }
}
