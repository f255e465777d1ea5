namespace Wuzzleroo.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (plain when the sprite has no borders).</summary>
    Sliced,

    /// <summary>Only a part of the picture, from one side, as wide as the fill amount (a progress bar).</summary>
    Filled,
}

/// <summary>The side a filled image grows from.</summary>
public enum FillOrigin
{
    /// <summary>The fill grows from the left edge.</summary>
    Left,

    /// <summary>The fill grows from the right edge.</summary>
    Right,
}
