namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>A texture a material samples: a PNG file of the container and how it is sampled.</summary>
public sealed record TextureManifest
{
    /// <summary>The ".png" file in the container.</summary>
    public string File { get; init; } = "";

    /// <summary>"point", "bilinear" or "trilinear" (which builds mipmaps).</summary>
    public string Filter { get; init; } = "bilinear";

    /// <summary>"repeat" (the picture tiles) or "clamp".</summary>
    public string Wrap { get; init; } = "repeat";
}
