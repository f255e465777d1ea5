namespace Wuzzleroo.Content.Lettering;

/// <summary>How a lettering looks and how big it is. Font units: the x-height of a letter is 1.</summary>
public sealed record LetteringStyle
{
    /// <summary>The default style: fat bubble letters 0.3 units tall, words at most 1 unit wide.</summary>
    public static LetteringStyle Default { get; } = new();

    /// <summary>Height of a tall letter (b, d, h, k, l) from the bottom to the top of its outline, in model units.</summary>
    public float LetterHeight { get; init; } = 0.3f;

    /// <summary>Longer words shrink until they fit this width, in model units. The phone's view is about 1.1 m wide
    /// where it first offers a spot (from 1.1 m up, looking 40 degrees down), so a whole word fits on the screen.</summary>
    public float MaxWidth { get; init; } = 1.0f;

    /// <summary>Half the width of a letter stroke, in font units.</summary>
    public double StrokeRadius { get; init; } = 0.17;

    /// <summary>Smallest gap between neighbouring letters' outlines, in font units (at least 0.03: letters never merge).</summary>
    public double LetterGap { get; init; } = 0.09;

    /// <summary>Depth of the lettering as a share of <see cref="LetterHeight"/>.</summary>
    public double DepthRatio { get; init; } = 0.25;

    /// <summary>How far the rounded edge reaches in from the outline, as a share of <see cref="StrokeRadius"/>.</summary>
    public double BevelInset { get; init; } = 0.7;

    /// <summary>How much of the depth the rounded edge takes (the rest is a straight side wall).</summary>
    public double BevelHeight { get; init; } = 0.6;

    /// <summary>Number of steps of the rounded edge.</summary>
    public int BevelSegments { get; init; } = 4;
}
