using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.UI;

/// <summary>The 2D layout of an interface object inside its parent's rectangle: anchors (0..1 of the parent), pivot
/// (0..1 of its own rectangle), anchored position and size delta, in the parent's local units (reference pixels
/// below a canvas). The anchored position is the transform's local x and y, so code that moves an interface object
/// by its local position moves it here too.</summary>
public sealed class RectLayout : Component
{
    /// <summary>Lower-left anchor, a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the object is placed and scaled by, a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the span between the anchors (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from its place between the anchors: the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The resolved frame (screen pivot, scale, local rectangle).</summary>
    public LayoutFrame Frame => UILayout.Resolve(Owner);

    /// <summary>The rectangle on screen in pixels, bottom-left origin.</summary>
    public Rect ScreenRect => Frame.ScreenRect;

    /// <summary>The resolved size in local units.</summary>
    public Vector2 Size => Frame.Size;

    /// <summary>Sets both anchors.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Pins the object to one point of the parent (anchors and pivot both there) with a fixed size and an
    /// offset: <c>Place(new(1, 0), new(100, 100))</c> is a 100 x 100 square in the bottom-right corner.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
    }

    /// <summary>Stretches the object over the parent's rectangle, inset by margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }

    /// <summary>Moves the object so that its pivot lands on a screen point.</summary>
    public void SetScreenPosition(Vector2 screenPoint) => UILayout.SetScreenPosition(Owner, screenPoint);
}
