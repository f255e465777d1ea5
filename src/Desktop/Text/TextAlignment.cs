namespace Wuzzleroo.Desktop.Text;

/// <summary>Where a block of text sits in its rectangle: vertically upper, middle or lower; horizontally left,
/// centre or right (each line is aligned on its own).</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
