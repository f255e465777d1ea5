using System.Numerics;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>Linear blend skinning on the CPU: each vertex is moved by up to four joint matrices, weighted.</summary>
public static class Skinning
{
    /// <summary>Skins a mesh's positions and normals with one matrix per joint (row-vector, bind space to the output
    /// space). Missing or out-of-range joints, and vertices without weight, stay where the mesh has them.</summary>
    public static void Apply(Mesh mesh, ReadOnlySpan<Matrix4x4> joints, Span<Vector3> positions, Span<Vector3> normals)
    {
        var source = mesh.Positions;
        var sourceNormals = mesh.Normals;
        var jointIndices = mesh.Joints;
        var weights = mesh.Weights;
        int n = source.Length;
        if (positions.Length < n) throw new ArgumentException("The position buffer is shorter than the mesh.", nameof(positions));
        bool withNormals = sourceNormals is not null && normals.Length >= n;
        if (jointIndices is null || weights is null || jointIndices.Length < n || weights.Length < n)
        {
            source.AsSpan().CopyTo(positions);
            if (withNormals) sourceNormals.AsSpan().CopyTo(normals);
            return;
        }

        for (int i = 0; i < n; i++)
        {
            var j = jointIndices[i];
            var w = weights[i];
            var p = source[i];
            Vector3 pos = Vector3.Zero, nrm = Vector3.Zero;
            float total = 0f;
            Accumulate(joints, j.X, w.X, p, withNormals ? sourceNormals![i] : default, ref pos, ref nrm, ref total);
            Accumulate(joints, j.Y, w.Y, p, withNormals ? sourceNormals![i] : default, ref pos, ref nrm, ref total);
            Accumulate(joints, j.Z, w.Z, p, withNormals ? sourceNormals![i] : default, ref pos, ref nrm, ref total);
            Accumulate(joints, j.W, w.W, p, withNormals ? sourceNormals![i] : default, ref pos, ref nrm, ref total);
            if (total <= 1e-6f)
            {
                positions[i] = p;
                if (withNormals) normals[i] = sourceNormals![i];
                continue;
            }
            // Weights that do not add up to one are normalised rather than shrinking the vertex toward the origin.
            positions[i] = pos / total;
            if (withNormals)
                normals[i] = nrm.LengthSquared() > 1e-20f ? Vector3.Normalize(nrm) : sourceNormals![i];
        }
    }

    static void Accumulate(ReadOnlySpan<Matrix4x4> joints, int joint, float weight, Vector3 p, Vector3 n,
        ref Vector3 pos, ref Vector3 nrm, ref float total)
    {
        if (weight <= 0f || (uint)joint >= (uint)joints.Length) return;
        ref readonly var m = ref joints[joint];
        pos += Vector3.Transform(p, m) * weight;
        nrm += Vector3.TransformNormal(n, m) * weight;
        total += weight;
    }
}
