using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Platform.Painting;

/// <summary>The brush of a paint-on-mesh component's material container: the colour strokes lay down.</summary>
public sealed class PaintBrush
{
    /// <summary>The paint colour; its alpha is the strength of a stroke (clamped to 0..1 when painting).</summary>
    public Color Color { get; set; } = Color.White;
}
