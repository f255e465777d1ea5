using Raylib_cs;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using EngineTexture2D = Wuzzleroo.Engine.Rendering.Texture2D;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>Reads what a camera drew into a render texture back into memory (a picture to keep on disk). Call it after
/// the frame that drew it was rendered: from an end-of-frame wait.</summary>
public static unsafe class RenderTextureReader
{
    /// <summary>Copies the render texture's colour into a texture of the same size (rows bottom-up, alpha kept); false
    /// when the texture has not been drawn on the GPU yet or the sizes differ.</summary>
    public static bool TryRead(RenderTexture source, EngineTexture2D target)
    {
        if (source.BackendHandle is not GpuRenderTexture gpu || target.Width != source.Width || target.Height != source.Height)
            return false;
        Rlgl.DrawRenderBatchActive();
        // GL hands texture rows back from the bottom row up, the order our textures keep.
        byte* data = (byte*)Rlgl.ReadTexturePixels(gpu.TextureId, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8);
        if (data is null) return false;
        try
        {
            new ReadOnlySpan<Color32>(data, source.Width * source.Height).CopyTo(target.Pixels);
        }
        finally
        {
            Raylib.MemFree(data);
        }
        target.Apply();
        return true;
    }
}
