namespace Wuzzleroo.Engine.Assets.Gltf;

/// <summary>What a model file asks for, counted from its JSON and its pictures' headers before anything is decoded:
/// see <see cref="GltfCensus"/>.</summary>
public sealed record ModelCounts
{
    /// <summary>Nodes of the file.</summary>
    public int Nodes { get; init; }

    /// <summary>Joints of all its skins.</summary>
    public int Joints { get; init; }

    /// <summary>Meshes the readers build: one per primitive, skin and mesh that a node draws.</summary>
    public int Primitives { get; init; }

    /// <summary>Parts drawn: every node that draws a mesh, once per primitive of it.</summary>
    public int DrawnParts { get; init; }

    /// <summary>Vertices of the meshes built.</summary>
    public long Vertices { get; init; }

    /// <summary>Triangle indices of the meshes built.</summary>
    public long Indices { get; init; }

    /// <summary>Pixels of its PNG pictures, as their headers say.</summary>
    public long Pixels { get; init; }

    /// <summary>Keys of all its animation channels.</summary>
    public long Keyframes { get; init; }

    /// <summary>Animation channels.</summary>
    public int Channels { get; init; }

    /// <summary>UTF-8 bytes of its longest text (a name; embedded data is not text).</summary>
    public int LongestString { get; init; }
}
