namespace Wuzzleroo.Engine.Animation;

/// <summary>A move from one state (or from any state) to another. It fires once every trigger of its conditions is
/// pending and, when it has an exit time, once the state's normalised time has reached it; firing consumes its
/// triggers. A transition with no trigger must have an exit time (the return to idle after a one-shot state).</summary>
public sealed class AnimatorTransition
{
    readonly List<string> conditions = new();
    float? exitTime;
    float blendDuration;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        Controller = controller;
        From = from;
        To = to;
    }

    internal AnimatorController Controller { get; }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>The state it enters.</summary>
    public AnimatorState To { get; }

    /// <summary>True for a transition from any state.</summary>
    public bool IsFromAnyState => From is null;

    /// <summary>The triggers that must all be pending.</summary>
    public IReadOnlyList<string> Conditions => conditions;

    /// <summary>Normalised time of the state (1 = one full play of its clip) from which the transition may fire, or
    /// null for none.</summary>
    public float? ExitTime
    {
        get => exitTime;
        set
        {
            if (value is null && conditions.Count == 0)
                throw new InvalidOperationException($"A transition to '{To.Name}' without a trigger needs an exit time.");
            if (value is { } v && (!float.IsFinite(v) || v < 0f))
                throw new ArgumentOutOfRangeException(nameof(value), "An exit time is a finite normalised time of 0 or more.");
            exitTime = value;
        }
    }

    /// <summary>Seconds over which the two states cross-fade; 0 switches at once.</summary>
    public float BlendDuration
    {
        get => blendDuration;
        set => blendDuration = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "A blend lasts a finite number of seconds, 0 or more.");
    }

    /// <summary>For a transition from any state: whether it may also fire while already in its target state
    /// (restarting it). Off by default, so a repeated trigger does not restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a trigger the transition waits for.</summary>
    public AnimatorTransition When(string trigger)
    {
        if (string.IsNullOrEmpty(trigger)) throw new ArgumentException("A trigger needs a name.", nameof(trigger));
        if (!conditions.Contains(trigger)) conditions.Add(trigger);
        Controller.AddTrigger(trigger);
        return this;
    }

    /// <summary>Sets the exit time (normalised).</summary>
    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Sets the cross-fade duration in seconds.</summary>
    public AnimatorTransition WithBlend(float seconds)
    {
        BlendDuration = seconds;
        return this;
    }

    internal void SetExitTimeUnchecked(float value) => exitTime = value;
}
