using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Platform.AR.Room;

/// <summary>Collects rectangles, boxes and ellipsoids with vertex colours into one mesh, so every piece drawn with the
/// same material costs a single draw. Faces are clockwise seen from the front, as the left-handed world expects.</summary>
public sealed class RoomMeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colours = new();
    readonly List<int> indices = new();

    /// <summary>True when nothing has been added.</summary>
    public bool IsEmpty => positions.Count == 0;

    /// <summary>A rectangle facing along <paramref name="normal"/>, <paramref name="up"/> in its plane, of half
    /// sizes. With <paramref name="tiling"/> its texture coordinates are world metres times the tiling (a floor's
    /// planks keep their size however big the floor), otherwise they run 0..1 over the rectangle.</summary>
    public void AddRect(Vector3 centre, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, Color colour, float? tiling = null)
    {
        var right = Vector3.Cross(normal, up);
        var r = right * halfWidth;
        var u = up * halfHeight;
        int start = positions.Count;
        Vector3[] corners = [centre - r - u, centre - r + u, centre + r + u, centre + r - u];
        Vector2[] unit = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        for (int i = 0; i < 4; i++)
        {
            positions.Add(corners[i]);
            normals.Add(normal);
            colours.Add(colour);
            uvs.Add(tiling is { } t ? new Vector2(Vector3.Dot(corners[i], right), Vector3.Dot(corners[i], up)) * t : unit[i]);
        }
        indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }

    /// <summary>A box's six faces, facing out.</summary>
    public void AddBox(Bounds box, Color colour)
    {
        var c = box.Center;
        var e = box.Extents;
        AddRect(c + new Vector3(0, 0, e.Z), Vector3.UnitZ, Vector3.UnitY, e.X, e.Y, colour);
        AddRect(c - new Vector3(0, 0, e.Z), -Vector3.UnitZ, Vector3.UnitY, e.X, e.Y, colour);
        AddRect(c + new Vector3(e.X, 0, 0), Vector3.UnitX, Vector3.UnitY, e.Z, e.Y, colour);
        AddRect(c - new Vector3(e.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, e.Z, e.Y, colour);
        AddRect(c + new Vector3(0, e.Y, 0), Vector3.UnitY, Vector3.UnitZ, e.X, e.Z, colour);
        AddRect(c - new Vector3(0, e.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, e.X, e.Z, colour);
    }

    /// <summary>The ellipsoid filling a box.</summary>
    public void AddEllipsoid(Bounds box, Color colour, int segments = 16, int rings = 10)
    {
        var sphere = Primitives.Sphere(1f, segments, rings);
        int start = positions.Count;
        var e = box.Extents;
        for (int i = 0; i < sphere.Positions.Length; i++)
        {
            var p = sphere.Positions[i];
            positions.Add(box.Center + p * e);
            // An ellipsoid's normal: the unit sphere's divided by the radii, renormalised.
            normals.Add(Vector3.Normalize(p / Vector3.Max(e, new Vector3(1e-4f))));
            uvs.Add(sphere.UV![i]);
            colours.Add(colour);
        }
        foreach (var index in sphere.Indices) indices.Add(start + index);
    }

    /// <summary>Adds a piece of the plan in its shape.</summary>
    public void AddPiece(RoomPiece piece)
    {
        if (piece.Round) AddEllipsoid(piece.Box, piece.Color);
        else AddBox(piece.Box, piece.Color);
    }

    /// <summary>The mesh of everything added.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            UV = [.. uvs],
            Colors = [.. colours],
            Indices = [.. indices],
        };
        mesh.MarkChanged();
        return mesh;
    }
}
