using System.Buffers.Binary;
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Clip = Wuzzleroo.Engine.Animation.AnimationClip;
using EngineMaterial = Wuzzleroo.Engine.Rendering.Material;
using EngineMesh = Wuzzleroo.Engine.Rendering.Mesh;
using EngineTexture = Wuzzleroo.Engine.Rendering.Texture2D;

namespace Wuzzleroo.Engine.Assets.Gltf;

/// <summary>What both glTF readers do once they have a file's numbers, so that the two give the same model: the node
/// tree in engine space, meshes from glTF-space vertex streams, PNG textures with their sampler, clips with their
/// length and loop, track paths, and the finished <see cref="GltfModel"/>. Indices are the file's own (node, mesh,
/// material, image); the readers keep them apart from ours.</summary>
internal sealed class ModelAssembly(string name, Action<string> warn)
{
    readonly List<ModelNode> nodes = new();
    readonly Dictionary<int, int> nodeIndex = new();

    /// <summary>Textures read so far by image index; null where an image could not be used.</summary>
    public Dictionary<int, EngineTexture?> Textures { get; } = new();

    /// <summary>Material prototypes read so far by material index.</summary>
    public Dictionary<int, EngineMaterial> Materials { get; } = new();

    /// <summary>Meshes read so far by mesh, primitive and skin (-1 unskinned); null where a primitive draws nothing.</summary>
    public Dictionary<(int Mesh, int Primitive, int Skin), EngineMesh?> Meshes { get; } = new();

    /// <summary>The model's nodes so far, parents before children.</summary>
    public IReadOnlyList<ModelNode> Nodes => nodes;

    /// <summary>Every file node placed in the tree, with its index among ours.</summary>
    public IEnumerable<KeyValuePair<int, int>> PlacedNodes => nodeIndex;

    /// <summary>A file's name for an object, or the usual stand-in ("node3", "mesh0") when it has none.</summary>
    public static string NameOr(string? given, string kind, int index) => string.IsNullOrEmpty(given) ? $"{kind}{index}" : given;

    /// <summary>The node of ours a file node became, if it is in the tree.</summary>
    public bool TryGetNode(int fileNode, out int ours) => nodeIndex.TryGetValue(fileNode, out ours);

    /// <summary>The root that holds a scene of several roots, named after the scene or else the model.</summary>
    public void AddSceneRoot(string? sceneName) =>
        nodes.Add(new ModelNode { Name = string.IsNullOrEmpty(sceneName) ? name : sceneName, Parent = -1 });

    /// <summary>Adds a file node with its glTF-space local pose below one of ours (-1: the root); returns its index. The
    /// reader has checked that the node is not in the tree yet.</summary>
    public int AddNode(int fileNode, string? nodeName, int parent, Vector3 translation, Quaternion rotation, Vector3 scale)
    {
        if (!Finite(translation) || !Finite(rotation) || !Finite(scale))
        {
            warn($"{name}: node '{NameOr(nodeName, "node", fileNode)}' has a pose that is not a number; it keeps its rest pose.");
            (translation, rotation, scale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
        }
        int index = nodes.Count;
        nodes.Add(new ModelNode
        {
            Name = NameOr(nodeName, "node", fileNode),
            Parent = parent,
            Position = GltfAxes.Point(translation),
            Rotation = GltfAxes.Rotation(rotation),
            Scale = scale,
        });
        nodeIndex[fileNode] = index;
        return index;
    }

    /// <summary>A node's path below the root, as animation tracks name it.</summary>
    public string PathOf(int ours)
    {
        var parts = new List<string>();
        for (int i = ours; i > 0; i = nodes[i].Parent) parts.Add(nodes[i].Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>A mesh from one primitive's glTF-space streams, converted in place (the arrays become the mesh's):
    /// positions and normals mirrored, texture coordinates flipped, each triangle's winding turned back after its
    /// indices are checked against the vertices, bind poses converted. Throws <see cref="InvalidDataException"/> on an
    /// index past the vertices or a stream of another length; null with a warning for a primitive whose numbers are
    /// not all numbers (NaN or infinite vertices, weights or bind matrices, negative weights) or whose joint indices
    /// lie outside its skin: drawn, it would throw its vertices to infinity or bend by bones it does not have.</summary>
    public EngineMesh? BuildMesh(string meshName, MeshStreams streams)
    {
        if (Unusable(streams) is { } problem)
        {
            warn($"{name}: mesh '{meshName}' has {problem}; it is not drawn.");
            return null;
        }
        var positions = streams.Positions;
        int count = positions.Length;
        var indices = streams.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
                throw new InvalidDataException($"{name}: mesh '{meshName}' has a triangle index past its {count} vertices.");
            // Mirroring z turns the winding around; swapping two corners turns it back.
            indices[i + 1] = c;
            indices[i + 2] = b;
        }
        var mesh = new EngineMesh(meshName)
        {
            Positions = Mirrored(positions),
            Normals = streams.Normals is { } n ? Mirrored(n) : null,
            UV = streams.UV is { } uv ? Flipped(uv) : null,
            UV2 = streams.UV2 is { } uv2 ? Flipped(uv2) : null,
            Colors = streams.Colors,
            Indices = indices,
        };
        if (streams.Joints is { } joints && streams.Weights is { } weights && streams.BindPoses is { } bindPoses)
        {
            for (int i = 0; i < bindPoses.Length; i++) bindPoses[i] = GltfAxes.Matrix(bindPoses[i]);
            mesh.Joints = joints;
            mesh.Weights = weights;
            mesh.BindPoses = bindPoses;
        }
        CheckLength(meshName, "normals", mesh.Normals, count);
        CheckLength(meshName, "texture coordinates", mesh.UV, count);
        CheckLength(meshName, "second texture coordinates", mesh.UV2, count);
        CheckLength(meshName, "colours", mesh.Colors, count);
        CheckLength(meshName, "joints", mesh.Joints, count);
        CheckLength(meshName, "weights", mesh.Weights, count);
        mesh.MarkChanged();
        return mesh;
    }

    static string? Unusable(MeshStreams s)
    {
        if (!AllFinite(s.Positions)) return "positions that are not numbers";
        if (s.Normals is { } n && !AllFinite(n)) return "normals that are not numbers";
        if (s.UV is { } uv && !AllFinite(uv)) return "texture coordinates that are not numbers";
        if (s.UV2 is { } uv2 && !AllFinite(uv2)) return "second texture coordinates that are not numbers";
        if (s.Colors is { } c && !AllFinite(c)) return "colours that are not numbers";
        if (s.Weights is { } w)
        {
            if (!AllFinite(w)) return "skin weights that are not numbers";
            foreach (var v in w)
                if (v.X < 0 || v.Y < 0 || v.Z < 0 || v.W < 0) return "negative skin weights";
        }
        if (s.BindPoses is { } b && !AllFinite(b)) return "bind matrices that are not numbers";
        if (s.Joints is { } joints && s.BindPoses is { } poses)
            foreach (var j in joints)
                if ((uint)j.X >= (uint)poses.Length || (uint)j.Y >= (uint)poses.Length || (uint)j.Z >= (uint)poses.Length || (uint)j.W >= (uint)poses.Length)
                    return $"a joint index outside its skin of {poses.Length} joints";
        return null;
    }

    // Every float of an array of float structs (vectors, colours, matrices).
    static bool AllFinite<T>(T[] values) where T : unmanaged
    {
        foreach (float f in System.Runtime.InteropServices.MemoryMarshal.Cast<T, float>(values.AsSpan()))
            if (!float.IsFinite(f)) return false;
        return true;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    static Vector3[] Mirrored(Vector3[] v)
    {
        for (int i = 0; i < v.Length; i++) v[i] = GltfAxes.Point(v[i]);
        return v;
    }

    static Vector2[] Flipped(Vector2[] v)
    {
        for (int i = 0; i < v.Length; i++) v[i] = GltfAxes.TexCoord(v[i]);
        return v;
    }

    void CheckLength<T>(string meshName, string what, T[]? values, int count)
    {
        if (values is not null && values.Length != count)
            throw new InvalidDataException($"{name}: mesh '{meshName}' has {values.Length} {what} for {count} vertices.");
    }

    /// <summary>A material prototype: lit unless the file marks it unlit, blended or cut out as its alpha mode says
    /// (<paramref name="maskCutoff"/> null unless the mode is MASK).</summary>
    public static EngineMaterial NewMaterial(string? materialName, int index, bool unlit, bool doubleSided, bool blend, float? maskCutoff) =>
        new(NameOr(materialName, "material", index), unlit ? Shader.Unlit : Shader.Lit)
        {
            DoubleSided = doubleSided,
            Transparent = blend,
            AlphaCutoff = maskCutoff ?? 0f,
        };

    /// <summary>The material of a primitive that names none.</summary>
    public static EngineMaterial DefaultMaterial() => new("default", Shader.Lit);

    /// <summary>A texture from an image's bytes, or null with a warning when it is no PNG, too large, or does not
    /// decode (the material is then drawn without it).</summary>
    public EngineTexture? DecodeTexture(string imageName, ReadOnlySpan<byte> bytes, bool isPng)
    {
        if (!isPng) warn($"{name}: image '{imageName}' is not a PNG; the material is drawn without it.");
        else if (bytes.Length >= 24 && (BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]) > GltfImporter.MaxTextureSide
                                        || BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]) > GltfImporter.MaxTextureSide))
            warn($"{name}: image '{imageName}' is larger than {GltfImporter.MaxTextureSide} texels a side; the material is drawn without it.");
        else if (PngCodec.TryDecode(bytes, imageName, out var decoded, out var error)) return decoded;
        else warn($"{name}: image '{imageName}' does not decode ({error}); the material is drawn without it.");
        return null;
    }

    /// <summary>A sampler's glTF codes (0 where the file gives none) as the texture's wrap, filter and mipmaps.</summary>
    public static void ApplySampler(EngineTexture texture, int wrapS, int magFilter, int minFilter)
    {
        const int ClampToEdge = 33071, Nearest = 9728, LinearMipmapLinear = 9987;
        texture.Wrap = wrapS == ClampToEdge ? WrapMode.Clamp : WrapMode.Repeat;
        texture.Filter = magFilter == Nearest ? FilterMode.Point : minFilter == LinearMipmapLinear ? FilterMode.Trilinear : FilterMode.Bilinear;
        // NEAREST_MIPMAP_NEAREST (9984) to LINEAR_MIPMAP_LINEAR (9987).
        texture.MipMaps = minFilter is >= 9984 and <= LinearMipmapLinear;
    }

    /// <summary>The longest clip read, in seconds: an animal's clips last a few seconds, and a key or length far past
    /// this is damage, not animation.</summary>
    public const float MaxClipSeconds = 600f;

    /// <summary>A clip without tracks: the length given in its "extras" when it is a number of seconds up to
    /// <see cref="MaxClipSeconds"/>, else its last key (within that bound); looping as its "extras" say, else when its
    /// name ends in "loop".</summary>
    public Clip NewClip(string clipName, float lastKey, float? givenLength, bool? givenLoop)
    {
        if (givenLength is { } given && given is not (>= 0f and <= MaxClipSeconds))
            warn($"{name}: animation '{clipName}' gives a length of {given} s (0 to {MaxClipSeconds} s are read); its last key counts instead.");
        float length = givenLength is { } l && l is >= 0f and <= MaxClipSeconds ? l : lastKey;
        bool loop = givenLoop ?? clipName.EndsWith("loop", StringComparison.OrdinalIgnoreCase);
        return new Clip(clipName, length is >= 0f and <= MaxClipSeconds ? length : 0f, loop);
    }

    /// <summary>True when a channel's keys can be added: times rising and within 0..<see cref="MaxClipSeconds"/>,
    /// values numbers. Otherwise a warning, and the channel is left out of its clip (the node keeps its pose there).
    /// Rising times are what glTF asks for; keys out of order would also cost a sorted insert each.</summary>
    public bool KeysUsable(string clipName, string target, int count, Func<int, float> time, Func<int, bool> valueIsFinite)
    {
        float last = float.NegativeInfinity;
        for (int k = 0; k < count; k++)
        {
            float t = time(k);
            string? problem = t is not (>= 0f and <= MaxClipSeconds) ? $"a key at {t} s (0 to {MaxClipSeconds} s are read)"
                : t <= last ? "key times that do not rise"
                : !valueIsFinite(k) ? "a key value that is not a number"
                : null;
            if (problem is null)
            {
                last = t;
                continue;
            }
            warn($"{name}: animation '{clipName}' has {problem} for '{target}'; that channel is left out.");
            return false;
        }
        return true;
    }

    /// <summary>True when every float of a key value is a number.</summary>
    public static bool IsFinite(Vector3 v) => Finite(v);

    /// <summary>True when every float of a key value is a number.</summary>
    public static bool IsFinite(Quaternion q) => Finite(q);

    /// <summary>Warns once per clip that cubic spline keys are read as linear ones.</summary>
    public void WarnCubic(string clipName, ref bool warned)
    {
        if (!warned) warn($"{name}: animation '{clipName}' has cubic spline keys; they are read as linear.");
        warned = true;
    }

    /// <summary>The model of the tree, the meshes and textures in use, and the clips.</summary>
    public GltfModel Finish(IReadOnlyList<Clip> clips)
    {
        var usedMeshes = Meshes.Values.Where(m => m is not null).Cast<EngineMesh>().Distinct().ToList();
        var usedTextures = Textures.Values.Where(t => t is not null).Cast<EngineTexture>().ToList();
        return new GltfModel(name, nodes, usedMeshes, usedTextures, clips);
    }
}

/// <summary>One primitive's vertex streams and triangle list as the file holds them (glTF space); skin data only for a
/// skinned mesh, all three or none.</summary>
internal readonly record struct MeshStreams(
    Vector3[] Positions,
    Vector3[]? Normals,
    Vector2[]? UV,
    Vector2[]? UV2,
    Color[]? Colors,
    int[] Indices,
    Int4[]? Joints = null,
    Vector4[]? Weights = null,
    Matrix4x4[]? BindPoses = null);
