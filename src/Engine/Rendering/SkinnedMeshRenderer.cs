using System.Numerics;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>Draws a mesh bent by a skeleton: <see cref="Bones"/> are ordinary scene objects (an animator moves them),
/// one per joint of the mesh's <see cref="Mesh.Joints"/>, with the mesh's <see cref="Mesh.BindPoses"/>. Skinning runs
/// on the CPU, at most once a frame and only when a bone moved; the result is in this object's local space.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    Vector3[] positions = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Matrix4x4[] jointMatrices = Array.Empty<Matrix4x4>();
    int[] seenBoneVersions = Array.Empty<int>();
    Mesh? skinnedMesh;
    int skinnedMeshVersion = -1;
    int seenOwnVersion = -1;
    long skinnedFrame = -1;

    /// <summary>The mesh with its skin data; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The transform of each joint, in the order of the mesh's joint indices; a null entry leaves that joint
    /// in its bind pose.</summary>
    public Transform?[] Bones { get; set; } = Array.Empty<Transform?>();

    /// <summary>True when the mesh carries joints, weights and bind poses and there are bones to move them.</summary>
    public bool IsSkinned =>
        Mesh is { Joints: not null, Weights: not null, BindPoses: not null } && Bones.Length > 0;

    /// <summary>Incremented whenever the skinned positions change (renderers re-upload then).</summary>
    public int SkinVersion { get; private set; }

    /// <summary>The skinned positions in this object's local space, as of the last <see cref="UpdateSkin"/>.</summary>
    public ReadOnlySpan<Vector3> SkinnedPositions => positions;

    /// <summary>The skinned normals, or an empty span when the mesh has none.</summary>
    public ReadOnlySpan<Vector3> SkinnedNormals => normals;

    /// <summary>Skins the mesh in the current pose unless this frame already did or nothing moved.</summary>
    public void UpdateSkin()
    {
        var mesh = Mesh;
        if (mesh is null) return;
        long frame = World.Time.FrameCount;
        if (frame == skinnedFrame && ReferenceEquals(mesh, skinnedMesh) && mesh.Version == skinnedMeshVersion) return;
        skinnedFrame = frame;
        if (!HasMoved(mesh)) return;
        Skin(mesh, ref positions, ref normals, Transform.WorldToLocal, Matrix4x4.Identity);
        skinnedMesh = mesh;
        skinnedMeshVersion = mesh.Version;
        SkinVersion++;
    }

    /// <summary>Writes the current pose into a mesh (positions and normals skinned in this object's local space,
    /// the rest shared with the source mesh), reusing its arrays when their size fits.</summary>
    public void BakeMesh(Mesh target) => BakeMesh(target, useScale: false);

    /// <summary>Writes the current pose into a mesh as <see cref="BakeMesh(Mesh)"/> does; with
    /// <paramref name="useScale"/> the pose is baked in the frame of the object's world position and rotation alone,
    /// so the object's scale is in the vertices: drawn at that position and rotation without a scale, the mesh lies
    /// where this renderer draws it.</summary>
    public void BakeMesh(Mesh target, bool useScale)
    {
        var mesh = Mesh;
        if (mesh is null) return;
        var toSpace = useScale ? UnscaledWorldToFrame() : Transform.WorldToLocal;
        // A vertex of a missing bone stays where the mesh has it in this object's space, which the frame scales.
        var unboned = useScale ? Transform.LocalToWorld * toSpace : Matrix4x4.Identity;
        var p = target.Positions.Length == mesh.Positions.Length && !ReferenceEquals(target.Positions, mesh.Positions)
            ? target.Positions : new Vector3[mesh.Positions.Length];
        var n = target.Normals is { } tn && tn.Length == mesh.Positions.Length && !ReferenceEquals(tn, mesh.Normals)
            ? tn : (mesh.Normals is null ? null : new Vector3[mesh.Positions.Length]);
        var nn = n ?? Array.Empty<Vector3>();
        Skin(mesh, ref p, ref nn, toSpace, unboned);
        target.Positions = p;
        target.Normals = n;
        target.UV = mesh.UV;
        target.UV2 = mesh.UV2;
        target.Colors = mesh.Colors;
        target.Indices = mesh.Indices;
        target.MarkChanged();
    }

    bool HasMoved(Mesh mesh)
    {
        bool moved = !ReferenceEquals(mesh, skinnedMesh) || mesh.Version != skinnedMeshVersion || Transform.Version != seenOwnVersion;
        if (seenBoneVersions.Length != Bones.Length)
        {
            seenBoneVersions = new int[Bones.Length];
            Array.Fill(seenBoneVersions, -1);
            moved = true;
        }
        for (int i = 0; i < Bones.Length; i++)
        {
            int v = Bones[i]?.Version ?? 0;
            if (v != seenBoneVersions[i]) { seenBoneVersions[i] = v; moved = true; }
        }
        seenOwnVersion = Transform.Version;
        return moved;
    }

    // World to the frame of the object's world position and rotation, without its scale.
    Matrix4x4 UnscaledWorldToFrame()
    {
        var frame = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        return Matrix4x4.Invert(frame, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    void Skin(Mesh mesh, ref Vector3[] outPositions, ref Vector3[] outNormals, Matrix4x4 toLocal, Matrix4x4 unboned)
    {
        int n = mesh.Positions.Length;
        if (outPositions.Length != n) outPositions = new Vector3[n];
        int normalCount = mesh.Normals is null ? 0 : n;
        if (outNormals.Length != normalCount) outNormals = new Vector3[normalCount];

        var bindPoses = mesh.BindPoses;
        int jointCount = bindPoses?.Length ?? 0;
        if (jointMatrices.Length != jointCount) jointMatrices = new Matrix4x4[jointCount];
        for (int j = 0; j < jointCount; j++)
        {
            var bone = j < Bones.Length ? Bones[j] : null;
            // Bind space to world by the bone, then into the output space; a missing bone keeps the bind pose.
            jointMatrices[j] = bone is null ? unboned : bindPoses![j] * bone.LocalToWorld * toLocal;
        }
        Skinning.Apply(mesh, jointMatrices, outPositions, outNormals);
    }
}
