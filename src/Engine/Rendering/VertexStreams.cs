namespace Wuzzleroo.Engine.Rendering;

/// <summary>The vertex streams a <see cref="MeshBuilder"/> writes besides positions and normals, which every mesh it
/// builds has.</summary>
[Flags]
public enum VertexStreams
{
    /// <summary>Positions and normals only.</summary>
    None = 0,

    /// <summary>First texture coordinates.</summary>
    UV = 1,

    /// <summary>Vertex colours.</summary>
    Colors = 2,

    /// <summary>Joint indices and weights, for skinning.</summary>
    Skin = 4,
}
