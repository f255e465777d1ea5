using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Desktop.Showcase;

/// <summary>Bakes several meshes, each placed by a matrix and painted one colour (as vertex colours), into one mesh:
/// a rigid model of many small parts then costs one draw instead of one per part.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    /// <summary>Adds a mesh moved by a matrix (row-vector, its space to the built mesh's) in one colour.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 placement, Color color)
    {
        int start = positions.Count;
        // Normals go through the inverse transpose, so uneven scales (a flattened sphere) still light right.
        var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], placement));
            var n = mesh.Normals is { } ns ? Vector3.TransformNormal(ns[i], normalMatrix) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(mesh.UV is { } uv ? uv[i] : Vector2.Zero);
            colors.Add(mesh.Colors is { } cs ? cs[i] * color : color);
        }
        foreach (int index in mesh.Indices) indices.Add(start + index);
        return this;
    }

    /// <summary>The mesh of everything added.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = [.. positions], Normals = [.. normals], UV = [.. uvs], Colors = [.. colors], Indices = [.. indices],
        };
        mesh.MarkChanged();
        return mesh;
    }
}
