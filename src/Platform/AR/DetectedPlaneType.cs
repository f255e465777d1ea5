namespace Wuzzleroo.Platform.AR;

/// <summary>Which way a detected plane faces.</summary>
public enum DetectedPlaneType
{
    /// <summary>A floor or a table top.</summary>
    HorizontalUpwardFacing = 0,
    /// <summary>A ceiling or the underside of a table.</summary>
    HorizontalDownwardFacing = 1,
    /// <summary>A wall.</summary>
    Vertical = 2,
}
