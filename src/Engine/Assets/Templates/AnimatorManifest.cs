namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>The animator of a template: which object it sits on, its state machine, and events on the model's clips.</summary>
public sealed record AnimatorManifest
{
    /// <summary>Slash path of the animated object below the template root; "" is the root. Clip track paths are
    /// relative to the template root, so the animator normally sits there.</summary>
    public string Object { get; init; } = "";

    /// <summary>The controller's name.</summary>
    public string Name { get; init; } = "Animator";

    /// <summary>The layers, base first (the first one fills the controller's base layer).</summary>
    public List<AnimatorLayerManifest> Layers { get; init; } = new();

    /// <summary>Animation events by clip name.</summary>
    public Dictionary<string, List<AnimationEventManifest>> Events { get; init; } = new();
}
