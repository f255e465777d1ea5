namespace Wuzzleroo.View.Painting;

/// <summary>What a touch leaves on the lettering: a brush mark or a decal.</summary>
#pragma warning disable CA1707 // the name is shared with the rest of the view
public enum Painter_BrushMode
#pragma warning restore CA1707
{
    PAINT = 0,
    DECAL = 1,
}
