using System.Numerics;

namespace Wuzzleroo.Engine.Assets.Gltf;

/// <summary>Converts between glTF's space (right-handed, y up, +z toward the viewer) and ours (left-handed, y up, +z
/// forward) by mirroring z. Each conversion is its own inverse and only flips signs, so a round trip is exact.
/// Mirroring turns a triangle's winding around, so triangle lists swap their second and third index too; texture
/// coordinates flip v (glTF's origin is the image's top-left, ours the bottom-left).</summary>
public static class GltfAxes
{
    /// <summary>A position or direction (normals included): (x, y, -z).</summary>
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A rotation: the mirrored axis and reversed sense give (-x, -y, z, w).</summary>
    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>A matrix (row-vector): S·M·S with S = diag(1, 1, -1, 1), which negates the entries that mix z with x,
    /// y or w.</summary>
    public static Matrix4x4 Matrix(Matrix4x4 m)
    {
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }

    /// <summary>A texture coordinate: (u, 1 - v).</summary>
    public static Vector2 TexCoord(Vector2 uv) => new(uv.X, 1f - uv.Y);
}
