using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.UI;

/// <summary>Resolves interface objects to screen rectangles. Resolution walks from the nearest canvas down, so it
/// always reflects the current screen size, layouts and transforms; nothing is cached. An object without a
/// <see cref="RectLayout"/> fills its parent; its local position still offsets it and its local scale scales it.</summary>
public static class UILayout
{
    /// <summary>The frame of an object: placed below its nearest canvas, or <see cref="LayoutFrame.None"/>.</summary>
    public static LayoutFrame Resolve(SceneObject o)
    {
        if (o.GetComponent<Canvas>() is { } canvas) return canvas.Frame;
        if (o.Parent is not { } parent) return LayoutFrame.None;
        var parentFrame = Resolve(parent);
        return parentFrame.IsPlaced ? Child(parentFrame, o) : LayoutFrame.None;
    }

    /// <summary>The screen rectangle of an object in pixels (empty when it is not below a canvas).</summary>
    public static Rect ScreenRectOf(SceneObject o) => Resolve(o).ScreenRect;

    /// <summary>Moves an object so that its pivot lands on a screen point (a tap effect under the finger).
    /// Only the local x and y change; an object that is not below a canvas, or is a canvas, stays.</summary>
    public static void SetScreenPosition(SceneObject o, Vector2 screenPoint)
    {
        if (o.GetComponent<Canvas>() is not null || o.Parent is null) return;
        var parentFrame = Resolve(o.Parent);
        if (!parentFrame.IsPlaced) return;
        var own = Child(parentFrame, o);
        var shift = screenPoint - own.ScreenPivot;
        var scale = parentFrame.Scale;
        var p = o.Transform.LocalPosition;
        o.Transform.LocalPosition = new Vector3(
            p.X + (scale.X != 0 ? shift.X / scale.X : 0),
            p.Y + (scale.Y != 0 ? shift.Y / scale.Y : 0),
            p.Z);
    }

    /// <summary>The frame of a child from its parent's frame: anchors pick a part of the parent's rectangle, the size
    /// delta grows it, the pivot sits between the anchors plus the anchored position (the local x and y).</summary>
    internal static LayoutFrame Child(in LayoutFrame parent, SceneObject child)
    {
        var layout = child.GetComponent<RectLayout>();
        var anchorMin = layout?.AnchorMin ?? Vector2.Zero;
        var anchorMax = layout?.AnchorMax ?? Vector2.One;
        var pivot = layout?.Pivot ?? new Vector2(0.5f, 0.5f);
        var sizeDelta = layout?.SizeDelta ?? Vector2.Zero;
        var local = child.Transform.LocalPosition;
        var scale = child.Transform.LocalScale;

        var area = parent.LocalRect;
        var origin = new Vector2(area.X, area.Y);
        var low = origin + anchorMin * area.Size;
        var high = origin + anchorMax * area.Size;
        var size = Vector2.Max(Vector2.Zero, high - low + sizeDelta);
        var pivotInParent = low + (high - low) * pivot + new Vector2(local.X, local.Y);

        return new LayoutFrame(
            parent.Canvas,
            parent.LocalToScreen(pivotInParent),
            parent.Scale * new Vector2(scale.X, scale.Y),
            new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
    }
}
