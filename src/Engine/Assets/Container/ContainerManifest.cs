using Wuzzleroo.Engine.Assets.Templates;

namespace Wuzzleroo.Engine.Assets.Container;

/// <summary>The "manifest.json" of an asset container: its format version and its templates by name.</summary>
public sealed record ContainerManifest
{
    /// <summary>The one format version this build reads and writes.</summary>
    public const int CurrentFormatVersion = 1;

    /// <summary>The format version of the container.</summary>
    public int FormatVersion { get; init; } = CurrentFormatVersion;

    /// <summary>The templates by name (an animal's template is named like the animal).</summary>
    public Dictionary<string, TemplateManifest> Templates { get; init; } = new();
}
