namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>The fur of a template: the materials its fur behaviours draw with, by name. A behaviour's material field
/// names one of them (<c>"FurMaterial": "fur"</c>); every instance of the template shares them.</summary>
public sealed record FurSettingsManifest
{
    /// <summary>The materials by name.</summary>
    public Dictionary<string, MaterialManifest> Materials { get; init; } = new();
}
