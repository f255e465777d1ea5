namespace Wuzzleroo.Engine.Rendering;

/// <summary>A texture a camera draws into and materials can sample in the same frame.</summary>
public sealed class RenderTexture : Texture
{
    /// <summary>A render texture of a size.</summary>
    public RenderTexture(int width, int height, string name = "render texture")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Name = name;
    }

    /// <inheritdoc />
    public override int Width { get; }

    /// <inheritdoc />
    public override int Height { get; }
}
