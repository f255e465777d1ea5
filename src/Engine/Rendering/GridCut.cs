namespace Wuzzleroo.Engine.Rendering;

/// <summary>How <see cref="MeshBuilder.AddGrid"/> cuts each cell of a lattice into two triangles. A cell has the
/// corners (r, s), (r, s+1), (r+1, s) and (r+1, s+1) of rows r and columns s; seen with the columns running right and
/// the rows running up, the clockwise cuts face the viewer and the counter-clockwise ones face away.</summary>
public enum GridCut
{
    /// <summary>Along the diagonal from (r, s+1) to (r+1, s), clockwise.</summary>
    FallingClockwise,

    /// <summary>Along the diagonal from (r, s+1) to (r+1, s), counter-clockwise.</summary>
    FallingCounterClockwise,

    /// <summary>Along the diagonal from (r, s) to (r+1, s+1), clockwise.</summary>
    RisingClockwise,

    /// <summary>Along the diagonal from (r, s) to (r+1, s+1), counter-clockwise.</summary>
    RisingCounterClockwise,
}
