using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>Triangle geometry: positions, optional normals, texture coordinates, colours and skin weights, and a
/// triangle index list. Change the arrays, then call <see cref="MarkChanged"/> so renderers and colliders refresh.</summary>
public sealed class Mesh
{
    /// <summary>An empty mesh with a name.</summary>
    public Mesh(string name = "mesh") => Name = name;

    /// <summary>The mesh's name.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Positions { get; set; } = Array.Empty<Vector3>();

    /// <summary>Vertex normals, or null (renderers compute flat lighting then).</summary>
    public Vector3[]? Normals { get; set; }

    /// <summary>First texture coordinates (0..1, v up), or null.</summary>
    public Vector2[]? UV { get; set; }

    /// <summary>Second texture coordinates, or null.</summary>
    public Vector2[]? UV2 { get; set; }

    /// <summary>Vertex colours, or null.</summary>
    public Color[]? Colors { get; set; }

    /// <summary>Up to four joint indices per vertex, for skinning, or null.</summary>
    public Int4[]? Joints { get; set; }

    /// <summary>Joint weights matching <see cref="Joints"/>, or null.</summary>
    public Vector4[]? Weights { get; set; }

    /// <summary>For skinning: the inverse bind matrix of each joint (row-vector).</summary>
    public Matrix4x4[]? BindPoses { get; set; }

    /// <summary>Triangle list: three vertex indices per triangle, clockwise seen from the front.</summary>
    public int[] Indices { get; set; } = Array.Empty<int>();

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Incremented by <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Box around the positions (computed by <see cref="MarkChanged"/>).</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Set by a renderer to keep its uploaded copy.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Recomputes the bounds and tells users the mesh changed.</summary>
    public void MarkChanged()
    {
        if (Positions.Length > 0)
        {
            var min = Positions[0];
            var max = Positions[0];
            foreach (var p in Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            Bounds = Bounds.FromMinMax(min, max);
        }
        else Bounds = default;
        Version++;
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Positions.Length];
        for (int t = 0; t + 2 < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            // Clockwise front faces in a left-handed world: (b - a) x (c - a) points out of the front.
            var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        MarkChanged();
    }
}

/// <summary>Four integers (joint indices of a skinned vertex).</summary>
public readonly record struct Int4(int X, int Y, int Z, int W);
