namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>One transition of a layer: from a state (or <see cref="AnyState"/>) to another, on triggers, at an exit
/// time, or both.</summary>
public sealed record AnimatorTransitionManifest
{
    /// <summary>The <see cref="From"/> value of a transition that fires from whatever state the layer is in.</summary>
    public const string AnyState = "*";

    /// <summary>The state it leaves, or <see cref="AnyState"/>.</summary>
    public string From { get; init; } = "";

    /// <summary>The state it enters.</summary>
    public string To { get; init; } = "";

    /// <summary>Triggers that must all be pending; none makes it an exit at <see cref="ExitTime"/> (1 when unset).</summary>
    public List<string> Triggers { get; init; } = new();

    /// <summary>Normalised time from which it may fire, or null for none.</summary>
    public float? ExitTime { get; init; }

    /// <summary>Cross-fade in seconds.</summary>
    public float Blend { get; init; }

    /// <summary>For an any-state transition: whether it may restart its own target state.</summary>
    public bool CanTransitionToSelf { get; init; }
}
