using System.Collections;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Timing;

namespace Wuzzleroo.Engine.Scene;

/// <summary>A component with steps: creation, enabled and disabled, first frame, frame step, physics step, late step
/// and destroyed. Disabled or inactive behaviours get no steps. Owns timed sequences and repeating steps.</summary>
public abstract class Behaviour : Component
{
    bool enabled = true;

    /// <summary>Whether the behaviour takes part in the loop; switching it calls the enabled or disabled step.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || !IsAttached || !Owner.ActiveInHierarchy) return;
            if (value) World.Call(this, static b => ((Behaviour)b).OnEnabled());
            else World.Call(this, static b => ((Behaviour)b).OnDisabled());
        }
    }

    /// <summary>Enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    internal bool Started { get; set; }

    /// <summary>Called when the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Called when the behaviour stops being active and enabled.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Called once, on the first frame in which the behaviour is active and enabled, before its other steps.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called once per frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Called once per fixed physics step (<see cref="GameTime.FixedDeltaTime"/>).</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Called once per frame after the frame steps, sequences and animation.</summary>
    protected internal virtual void OnLateFrame() { }

    internal override void ActivityChanged(bool active)
    {
        if (!active)
        {
            // Deactivating the object ends its sequences and repeats, whether or not the behaviour is enabled.
            World.Sequences.StopAll(this);
            World.Repeats.CancelAll(this);
        }
        if (!enabled) return;
        if (active) World.Call(this, static b => ((Behaviour)b).OnEnabled());
        else World.Call(this, static b => ((Behaviour)b).OnDisabled());
    }

    /// <summary>The world's time.</summary>
    protected GameTime Time => World.Time;

    /// <summary>Starts a timed sequence that can be stopped by its handle; its first step runs at once.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => World.Sequences.Start(this, null, routine);

    /// <summary>Starts a timed sequence under a name (stoppable by name); its first step runs at once.</summary>
    public SequenceHandle StartSequence(string name, IEnumerator routine) => World.Sequences.Start(this, name, routine);

    /// <summary>Stops every running sequence of this behaviour started under the name.</summary>
    public void StopSequence(string name) => World.Sequences.Stop(this, name);

    /// <summary>Stops the sequence of a handle.</summary>
    public void StopSequence(SequenceHandle handle) => handle.Stop();

    /// <summary>Stops every sequence of this behaviour.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>True while a sequence of this behaviour runs under the name.</summary>
    public bool IsSequenceRunning(string name) => World.Sequences.IsRunning(this, name);

    /// <summary>Invokes an action after <paramref name="delay"/> seconds (at once when the delay is 0 or less), then every
    /// <paramref name="interval"/> seconds until cancelled by name.</summary>
    public void Repeat(string name, Action action, float delay, float interval) =>
        World.Repeats.Add(this, name, action, delay, interval);

    /// <summary>Invokes an action once after a delay, cancellable by name.</summary>
    public void Invoke(string name, Action action, float delay) => World.Repeats.Add(this, name, action, delay, 0f);

    /// <summary>Cancels every pending repetition of the name on this behaviour.</summary>
    public void CancelRepeat(string name) => World.Repeats.Cancel(this, name);

    /// <summary>True while a repetition of the name is pending on this behaviour.</summary>
    public bool IsRepeating(string name) => World.Repeats.IsPending(this, name);
}
