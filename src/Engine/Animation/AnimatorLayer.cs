namespace Wuzzleroo.Engine.Animation;

/// <summary>One state machine of a controller. Layer 0 is the base; a later layer overrides the nodes its own clips
/// animate, mixed in by its weight.</summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = new();
    readonly Dictionary<string, AnimatorState> byName = new();
    readonly List<AnimatorTransition> anyState = new();
    float weight;

    internal AnimatorLayer(AnimatorController controller, int index, string name, float weight)
    {
        Controller = controller;
        Index = index;
        Name = name;
        Weight = weight;
    }

    /// <summary>The controller this layer belongs to.</summary>
    public AnimatorController Controller { get; }

    /// <summary>Position among the controller's layers (0 = base).</summary>
    public int Index { get; }

    /// <summary>The layer's name.</summary>
    public string Name { get; }

    /// <summary>How strongly the layer overrides the ones below it (0..1); the base layer always counts fully.
    /// Animators start with this weight and can change their own.</summary>
    public float Weight
    {
        get => weight;
        set => weight = float.IsFinite(value) && value >= 0f && value <= 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "A layer weight lies in 0..1.");
    }

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state a fresh animator starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; private set; }

    /// <summary>The transitions from any state, checked before those of the current state.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>Adds a state; its names must be unique within the layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        if (byName.ContainsKey(name)) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, clip);
        states.Add(state);
        byName[name] = state;
        DefaultState ??= state;
        return state;
    }

    /// <summary>The state with a name, or null.</summary>
    public AnimatorState? GetState(string name) => byName.GetValueOrDefault(name);

    /// <summary>True when the layer has a state with the name.</summary>
    public bool HasState(string name) => byName.ContainsKey(name);

    /// <summary>Makes a state the one fresh animators start in.</summary>
    public void SetDefaultState(string name) => DefaultState = Require(name);

    /// <summary>Adds a transition between two states: on a trigger, or without one at the end of the state
    /// (exit time 1).</summary>
    public AnimatorTransition AddTransition(string from, string to, string? trigger = null, float blendDuration = 0f)
    {
        var source = Require(from);
        var t = new AnimatorTransition(Controller, source, Require(to)) { BlendDuration = blendDuration };
        if (trigger is null) t.SetExitTimeUnchecked(1f);
        else t.When(trigger);
        source.AddOutgoing(t);
        return t;
    }

    /// <summary>Adds a transition that fires from whatever state the layer is in when its trigger is pending.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, string trigger, float blendDuration = 0f)
    {
        var t = new AnimatorTransition(Controller, null, Require(to)) { BlendDuration = blendDuration };
        t.When(trigger);
        anyState.Add(t);
        return t;
    }

    /// <summary>Adds the return to the default state when a state has played to its exit time (1 = the end).</summary>
    public AnimatorTransition AddExitToDefault(string from, float exitTime = 1f, float blendDuration = 0f)
    {
        var target = DefaultState ?? throw new InvalidOperationException($"Layer '{Name}' has no states yet.");
        var t = AddTransition(from, target.Name, null, blendDuration);
        t.ExitTime = exitTime;
        return t;
    }

    AnimatorState Require(string name) =>
        GetState(name) ?? throw new ArgumentException($"Layer '{Name}' has no state '{name}'.", nameof(name));
}
