using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.UI;

/// <summary>Where an interface object ended up: the screen point of its pivot, the screen pixels one of its local
/// units covers on each axis (canvas scale times the local scales on the way down), and its rectangle in local units
/// around the pivot. A frame without a canvas belongs to an object that is not below one and is not placed.</summary>
public readonly record struct LayoutFrame(Canvas? Canvas, Vector2 ScreenPivot, Vector2 Scale, Rect LocalRect)
{
    /// <summary>The frame of an object that is not below any canvas.</summary>
    public static readonly LayoutFrame None = new(null, Vector2.Zero, Vector2.Zero, default);

    /// <summary>True when the object is below a canvas and so has a place on screen.</summary>
    public bool IsPlaced => Canvas is not null;

    /// <summary>The size in local units (reference pixels below an unscaled canvas).</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>The rectangle on screen in pixels, bottom-left origin.</summary>
    public Rect ScreenRect
    {
        get
        {
            var a = LocalToScreen(new Vector2(LocalRect.X, LocalRect.Y));
            var b = LocalToScreen(new Vector2(LocalRect.XMax, LocalRect.YMax));
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The pivot as a fraction of the rectangle (0..1 on each axis).</summary>
    public Vector2 PivotFraction => new(
        LocalRect.Width > 0 ? -LocalRect.X / LocalRect.Width : 0.5f,
        LocalRect.Height > 0 ? -LocalRect.Y / LocalRect.Height : 0.5f);

    /// <summary>A point in local units (relative to the pivot) to screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => ScreenPivot + local * Scale;

    /// <summary>A screen point to local units relative to the pivot (zero on an axis scaled to nothing).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var d = screen - ScreenPivot;
        return new Vector2(Scale.X != 0 ? d.X / Scale.X : 0, Scale.Y != 0 ? d.Y / Scale.Y : 0);
    }
}
