namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>One state of a layer.</summary>
public sealed record AnimatorStateManifest
{
    /// <summary>The state's name.</summary>
    public string Name { get; init; } = "";

    /// <summary>The name of an animation of the model, or null for a state that holds the pose.</summary>
    public string? Clip { get; init; }

    /// <summary>Playback speed (0 or more).</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Whether playback wraps around, or null to follow the clip.</summary>
    public bool? Loop { get; init; }
}
