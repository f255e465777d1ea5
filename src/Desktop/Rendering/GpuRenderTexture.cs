using Raylib_cs;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>The GPU side of a render texture: a framebuffer with a colour texture (sampled by materials) and a
/// depth buffer.</summary>
sealed class GpuRenderTexture
{
    readonly RenderTexture2D target;
    FilterMode filter;
    WrapMode wrap;

    GpuRenderTexture(RenderTexture source, RenderTexture2D target)
    {
        Source = new WeakReference<RenderTexture>(source);
        this.target = target;
    }

    /// <summary>The render texture this belongs to.</summary>
    public WeakReference<RenderTexture> Source { get; }

    /// <summary>The framebuffer to draw into.</summary>
    public uint FramebufferId => target.Id;

    /// <summary>The colour texture to sample.</summary>
    public uint TextureId => target.Texture.Id;

    /// <summary>Makes the framebuffer.</summary>
    public static GpuRenderTexture Create(RenderTexture source)
    {
        var target = Raylib.LoadRenderTexture(source.Width, source.Height);
        if (target.Id == 0) throw new InvalidOperationException($"Render texture '{source.Name}' ({source.Width} x {source.Height}) could not be made on the GPU.");
        var gpu = new GpuRenderTexture(source, target);
        gpu.ApplySampling(source, force: true);
        return gpu;
    }

    /// <summary>Applies a changed filter or wrap mode.</summary>
    public void ApplySampling(RenderTexture source, bool force = false)
    {
        if (force || source.Filter != filter)
        {
            filter = source.Filter;
            Raylib.SetTextureFilter(target.Texture, GpuTexture.ToRaylib(filter, hasMipmaps: false));
        }
        if (force || source.Wrap != wrap)
        {
            wrap = source.Wrap;
            Raylib.SetTextureWrap(target.Texture, wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
    }

    /// <summary>Frees the framebuffer and its textures.</summary>
    public void Unload() => Raylib.UnloadRenderTexture(target);
}
