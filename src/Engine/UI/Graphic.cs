using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.UI;

/// <summary>A widget that draws: a picture, a texture or text. Graphics are what the pointer hits; a hit reaches the
/// control on the graphic's object or the nearest one above it.</summary>
public abstract class Graphic : Widget
{
    Selectable? tintSource;

    /// <summary>The colour the graphic is drawn in (multiplied with the picture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint of the control that shows its state through this graphic (pressed, disabled), or white.</summary>
    public Color Tint
    {
        get
        {
            var source = tintSource is { IsDestroyed: false } ? tintSource : GetComponent<Selectable>();
            return source is not null && source.TargetGraphic == this ? source.CurrentTint : Color.White;
        }
    }

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>Degrees to turn the graphic about its pivot (counter-clockwise on screen): the z angles of its
    /// object and the objects above it up to the canvas (a spinner).</summary>
    public float ScreenRotation
    {
        get
        {
            float angle = 0;
            for (var o = Owner; o is not null && o.GetComponent<Canvas>() is null; o = o.Parent)
                angle += o.Transform.LocalEulerAngles.Z;
            return angle;
        }
    }

    internal void SetTintSource(Selectable? source) => tintSource = source;
}
