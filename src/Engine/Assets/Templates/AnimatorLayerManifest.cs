namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>One layer of an animator controller.</summary>
public sealed record AnimatorLayerManifest
{
    /// <summary>The layer's name (the base layer keeps its own).</summary>
    public string Name { get; init; } = "Base Layer";

    /// <summary>How strongly the layer overrides those below (0..1).</summary>
    public float Weight { get; init; } = 1f;

    /// <summary>The state fresh animators start in, or null for the first state.</summary>
    public string? DefaultState { get; init; }

    /// <summary>The states.</summary>
    public List<AnimatorStateManifest> States { get; init; } = new();

    /// <summary>The transitions, checked in this order.</summary>
    public List<AnimatorTransitionManifest> Transitions { get; init; } = new();
}
