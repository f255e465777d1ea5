using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Engine.UI;

/// <summary>A texture drawn over the rectangle as it is (a photo preview, a video frame), tinted by its colour.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture, or null for a plain rectangle of the colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (bottom-left origin).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
