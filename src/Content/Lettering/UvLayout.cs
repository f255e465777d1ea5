namespace Wuzzleroo.Content.Lettering;

/// <summary>A rectangle of texture space.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    /// <summary>Width in texture space.</summary>
    public float Width => U1 - U0;

    /// <summary>Height in texture space.</summary>
    public float Height => V1 - V0;
}

/// <summary>Where the parts of a lettering land in its texture. The front (the paintable top with its rounded edge)
/// fills the large lower area; the straight side walls and the hidden back share a thin strip along the top, so no
/// texel of the front is also used by another part.</summary>
public static class UvLayout
{
    /// <summary>Empty border around every area, so painting and filtering never bleed between parts.</summary>
    public const float Margin = 4f / 512;

    /// <summary>Area of the front: the word is scaled evenly (the same factor on u and v) to fit it.</summary>
    public static readonly UvRect Front = new(Margin, Margin, 1 - Margin, 0.875f - Margin);

    /// <summary>Area of the side walls: u runs along the outline, v from the back edge up to the rounded edge.</summary>
    public static readonly UvRect Sides = new(Margin, 0.875f + Margin, 0.75f - Margin, 1 - Margin);

    /// <summary>Area of the back: a small even-scaled copy of the word's shape.</summary>
    public static readonly UvRect Back = new(0.75f + Margin, 0.875f + Margin, 1 - Margin, 1 - Margin);
}
