namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>An animation event on a clip: at a time, call a method by name with an optional text argument.</summary>
public sealed record AnimationEventManifest
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; init; }

    /// <summary>Name of the public method of the animated object's behaviours to call.</summary>
    public string Method { get; init; } = "";

    /// <summary>The optional argument, as text.</summary>
    public string? Argument { get; init; }
}
