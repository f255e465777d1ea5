namespace Wuzzleroo.Content.Lettering;

/// <summary>How a lettering looks and how big it is. Font units: the x-height of a letter is 1. The lettering lies on
/// the floor and the phone sees it at a slant from a few metres away, so its letters are drawn longer along the floor
/// (the model's y) than across it (x), by <see cref="Stretch"/>: from the phone they look round, and a child's stroke
/// across them covers only a slice of each letter.</summary>
public sealed record LetteringStyle
{
    /// <summary>The default style: fat bubble letters 2 units long along the floor, words at most 1.3 units wide.</summary>
    public static LetteringStyle Default { get; } = new();

    /// <summary>The lettering's extent along the floor (y), in model units, from its lowest point (a descender) to its
    /// highest, all its lines together; a name too wide for the <see cref="MaxWidth"/> is shorter.</summary>
    public float LetterHeight { get; init; } = 2.0f;

    /// <summary>How many times longer a letter is along the floor than across it.</summary>
    public float Stretch { get; init; } = 3.2f;

    /// <summary>Longer words are drawn narrower (down to <see cref="MinCondense"/>) and then shrink until they fit this
    /// width, in model units: the phone's view is a little wider than this where the lettering lies.</summary>
    public float MaxWidth { get; init; } = 1.3f;

    /// <summary>How narrow a long word's letters may be drawn (their centre lines squeezed across, the strokes keeping
    /// their width) before the whole lettering shrinks instead: 1 never, 0.5 to half.</summary>
    public double MinCondense { get; init; } = 0.5;

    /// <summary>Whether each word of a name goes on a line of its own ("moon" above "bear").</summary>
    public bool BreakAtSpaces { get; init; } = true;

    /// <summary>Whether a single word too wide even with narrower letters is broken in two at its syllable break
    /// (the first part ending in a hyphen), rather than shrunk.</summary>
    public bool BreakLongWords { get; init; } = true;

    /// <summary>Gap between lines, in font units.</summary>
    public double LineGap { get; init; } = 0.45;

    /// <summary>Half the width of a letter stroke, in font units.</summary>
    public double StrokeRadius { get; init; } = 0.17;

    /// <summary>Smallest gap between neighbouring letters' outlines, in font units (at least 0.03: letters never merge).</summary>
    public double LetterGap { get; init; } = 0.09;

    /// <summary>Thickness of the lettering (the model's z) as a share of a tall letter's size across it.</summary>
    public double DepthRatio { get; init; } = 0.25;

    /// <summary>How far the rounded edge reaches in from the outline, as a share of <see cref="StrokeRadius"/>.</summary>
    public double BevelInset { get; init; } = 0.7;

    /// <summary>How much of the depth the rounded edge takes (the rest is a straight side wall).</summary>
    public double BevelHeight { get; init; } = 0.6;

    /// <summary>Number of steps of the rounded edge.</summary>
    public int BevelSegments { get; init; } = 4;
}
