using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.UI;

/// <summary>Something on an interface canvas: a graphic, a control or a scroll strip.</summary>
public abstract class Widget : Behaviour
{
    /// <summary>The nearest canvas on this object or above it, or null.</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    /// <summary>The resolved frame (screen pivot, scale, local rectangle).</summary>
    public LayoutFrame Frame => UILayout.Resolve(Owner);

    /// <summary>The rectangle on screen in pixels, bottom-left origin.</summary>
    public Rect ScreenRect => Frame.ScreenRect;

    /// <summary>Active in the hierarchy, enabled, and on a shown canvas.</summary>
    public bool IsVisible => IsActiveAndEnabled && Canvas is { IsShown: true };

    /// <summary>Calls every handler of an event; a handler that throws is reported and the others still run.</summary>
    protected void Raise(Action? handlers, string what)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action)h)(); }
            catch (Exception e) { World.ReportError($"{what} of '{Owner.Name}'", e); }
        }
    }

    /// <summary>Calls every handler of an event with a value; a handler that throws is reported and the others
    /// still run.</summary>
    protected void Raise<T>(Action<T>? handlers, T value, string what)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<T>)h)(value); }
            catch (Exception e) { World.ReportError($"{what} of '{Owner.Name}'", e); }
        }
    }
}
