using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Engine.UI;

/// <summary>A picture from a sprite, tinted by its colour; without a sprite a plain rectangle of the colour.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    /// <summary>The picture, or null for a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the picture covers the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? fillAmount : System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The side a filled image grows from.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Nine-slice borders are drawn at their texel size divided by this, in local units.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The rectangles to draw for the current layout; the list is cleared first.</summary>
    public void GetQuads(List<ImageQuad> into) => GetQuads(Frame, into);

    /// <summary>The rectangles to draw for a frame the caller already resolved; the list is cleared first.</summary>
    public void GetQuads(in LayoutFrame frame, List<ImageQuad> into) => ImageGeometry.Build(this, frame, into);
}
