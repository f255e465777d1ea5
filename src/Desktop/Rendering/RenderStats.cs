namespace Wuzzleroo.Desktop.Rendering;

/// <summary>Running totals of the renderer's GPU work, for benchmarks and for tests that check nothing is uploaded
/// twice. Compare two readings to see what a stretch of frames cost.</summary>
public sealed class RenderStats
{
    /// <summary>Frames rendered.</summary>
    public long Frames { get; internal set; }

    /// <summary>Meshes uploaded to new GPU buffers.</summary>
    public long MeshUploads { get; internal set; }

    /// <summary>Meshes whose buffers were refreshed in place (changed data, same layout; skinned poses).</summary>
    public long MeshUpdates { get; internal set; }

    /// <summary>Whole-texture uploads.</summary>
    public long TextureUploads { get; internal set; }

    /// <summary>Uploads of a changed rectangle only.</summary>
    public long TextureRegionUploads { get; internal set; }

    /// <summary>Texels sent by region uploads.</summary>
    public long TextureRegionTexels { get; internal set; }

    /// <summary>GPU copies freed because their object was gone or unused.</summary>
    public long Releases { get; internal set; }

    /// <summary>Draw calls issued.</summary>
    public long DrawCalls { get; internal set; }

    /// <summary>GPU meshes alive now.</summary>
    public int LiveMeshes { get; internal set; }

    /// <summary>GPU textures (render textures included) alive now.</summary>
    public int LiveTextures { get; internal set; }
}
