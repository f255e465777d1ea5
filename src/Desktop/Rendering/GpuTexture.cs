using Raylib_cs;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using EngineTexture2D = Wuzzleroo.Engine.Rendering.Texture2D;
using RaylibTexture2D = Raylib_cs.Texture2D;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>The GPU copy of a texture of texels. It is uploaded whole when made; later changes go up as the texture's
/// dirty rectangle only, which is what painting produces.</summary>
sealed unsafe class GpuTexture
{
    RaylibTexture2D texture;
    FilterMode filter;
    WrapMode wrap;

    GpuTexture(EngineTexture2D source, RaylibTexture2D texture)
    {
        Source = new WeakReference<EngineTexture2D>(source);
        this.texture = texture;
    }

    /// <summary>The texture this copy was made from.</summary>
    public WeakReference<EngineTexture2D> Source { get; }

    /// <summary>The OpenGL texture name.</summary>
    public uint Id => texture.Id;

    /// <summary>The frame the copy was last sampled in.</summary>
    public long LastUsed { get; set; }

    /// <summary>Uploads a texture whole, with its mipmap levels when it has them.</summary>
    public static GpuTexture Create(EngineTexture2D source, RenderStats stats, UploadScratch scratch)
    {
        uint id;
        int levels = 1;
        if (source.MipMaps)
        {
            levels = MipChain.Levels(source.Width, source.Height);
            // Levels made ahead (off the game's thread) save the frame that first shows the texture from making them.
            Span<Color32> chain = source.PreparedMipLevels;
            if (chain.IsEmpty)
            {
                chain = scratch.Texels(MipChain.Size(source.Width, source.Height));
                MipChain.Build(source.Pixels, source.Width, source.Height, chain);
            }
            fixed (Color32* p = chain)
                id = Rlgl.LoadTexture(p, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, levels);
        }
        else
        {
            fixed (Color32* p = source.Pixels)
                id = Rlgl.LoadTexture(p, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        if (id == 0) throw new InvalidOperationException($"Texture '{source.Name}' ({source.Width} x {source.Height}) could not be made on the GPU.");
        var gpu = new GpuTexture(source, new RaylibTexture2D
        {
            Id = id, Width = source.Width, Height = source.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8,
        });
        gpu.ApplySampling(source, force: true);
        source.MarkUploaded();
        stats.TextureUploads++;
        return gpu;
    }

    /// <summary>Sends what changed since the last upload, and any change of filter or wrap mode.</summary>
    public void Sync(EngineTexture2D source, UploadScratch scratch, RenderStats stats)
    {
        if (source.NeedsUpload)
        {
            if (source.DirtyRegion is { } d && (d.W < source.Width || d.H < source.Height))
            {
                // Rows of the rectangle, packed: raylib sends exactly width x height texels.
                var texels = scratch.Texels(d.W * d.H);
                for (int row = 0; row < d.H; row++)
                    source.Pixels.AsSpan((d.Y + row) * source.Width + d.X, d.W).CopyTo(texels.Slice(row * d.W, d.W));
                fixed (Color32* p = texels)
                    Raylib.UpdateTextureRec(texture, new Rectangle(d.X, d.Y, d.W, d.H), p);
                stats.TextureRegionUploads++;
                stats.TextureRegionTexels += d.W * d.H;
            }
            else
            {
                fixed (Color32* p = source.Pixels) Raylib.UpdateTexture(texture, p);
                stats.TextureUploads++;
            }
            if (source.MipMaps) Raylib.GenTextureMipmaps(ref texture);
            source.MarkUploaded();
        }
        ApplySampling(source, force: false);
    }

    void ApplySampling(Texture source, bool force)
    {
        if (force || source.Filter != filter)
        {
            filter = source.Filter;
            Raylib.SetTextureFilter(texture, ToRaylib(filter, texture.Mipmaps > 1));
        }
        if (force || source.Wrap != wrap)
        {
            wrap = source.Wrap;
            Raylib.SetTextureWrap(texture, wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
    }

    /// <summary>The raylib filter for an engine filter mode (trilinear needs mipmaps, else it is bilinear).</summary>
    public static TextureFilter ToRaylib(FilterMode mode, bool hasMipmaps) => mode switch
    {
        FilterMode.Point => TextureFilter.Point,
        FilterMode.Trilinear when hasMipmaps => TextureFilter.Trilinear,
        _ => TextureFilter.Bilinear,
    };

    /// <summary>Frees the GPU texture.</summary>
    public void Unload() => Rlgl.UnloadTexture(texture.Id);
}
