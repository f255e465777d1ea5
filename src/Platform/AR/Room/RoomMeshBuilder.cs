using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Platform.AR.Room;

/// <summary>Collects the room's surfaces and pieces with vertex colours into one mesh on a <see cref="MeshBuilder"/>,
/// so every piece drawn with the same material costs a single draw.</summary>
public sealed class RoomMeshBuilder
{
    readonly MeshBuilder builder = new(VertexStreams.UV | VertexStreams.Colors);

    /// <summary>A rectangle facing along <paramref name="normal"/>, <paramref name="up"/> in its plane, of half
    /// sizes. With <paramref name="tiling"/> its texture coordinates are world metres times the tiling (a floor's
    /// planks keep their size however big the floor), otherwise they run 0..1 over the rectangle.</summary>
    public void AddRect(Vector3 centre, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, Color colour, float? tiling = null)
    {
        if (tiling is { } t) builder.AddRectInMetres(centre, normal, up, halfWidth, halfHeight, t, colour);
        else builder.AddRect(centre, normal, up, halfWidth, halfHeight, colour);
    }

    /// <summary>Adds a piece of the plan in its shape: its box, or the ellipsoid filling the box.</summary>
    public void AddPiece(RoomPiece piece)
    {
        if (piece.Round) builder.AddEllipsoid(piece.Box.Center, piece.Box.Extents, Quaternion.Identity, 16, 10, piece.Color);
        else builder.AddBox(piece.Box, piece.Color);
    }

    /// <summary>The mesh of everything added.</summary>
    public Mesh Build(string name) => builder.Build(name);
}
