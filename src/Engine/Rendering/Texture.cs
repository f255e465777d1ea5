namespace Wuzzleroo.Engine.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode
{
    /// <summary>The nearest texel.</summary>
    Point,

    /// <summary>A blend of the four nearest texels.</summary>
    Bilinear,

    /// <summary>Bilinear, blended between mipmap levels too.</summary>
    Trilinear,
}

/// <summary>How a texture is sampled outside 0..1.</summary>
public enum WrapMode
{
    /// <summary>The picture tiles.</summary>
    Repeat,

    /// <summary>The edge texels stretch outward.</summary>
    Clamp,
}

/// <summary>Something a material can sample: a texture of texels, or a render texture a camera draws into.</summary>
public abstract class Texture
{
    /// <summary>Width in texels.</summary>
    public abstract int Width { get; }

    /// <summary>Height in texels.</summary>
    public abstract int Height { get; }

    /// <summary>The texture's name.</summary>
    public string Name { get; set; } = "texture";

    /// <summary>Sampling between texels.</summary>
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>Sampling outside 0..1.</summary>
    public WrapMode Wrap { get; set; } = WrapMode.Clamp;

    /// <summary>Set by a renderer to keep its GPU copy.</summary>
    public object? BackendHandle { get; set; }
}
