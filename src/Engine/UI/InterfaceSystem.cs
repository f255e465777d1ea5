using System.Numerics;

namespace Wuzzleroo.Engine.UI;

/// <summary>The world's interface: its canvases, ray casts at screen points (what "is the pointer over the interface"
/// asks), and the pointer events that reach buttons, toggles, sliders and strips (see <see cref="Process"/>).</summary>
public sealed class InterfaceSystem
{
    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    readonly List<PlacedGraphic> placed = new();
    readonly List<InterfaceHit> scratch = new();
    readonly PointerRouter router;
    long nextCanvasIndex;
    long lastProcessedFrame = -1;

    /// <summary>An interface for a world; the world makes its own.</summary>
    public InterfaceSystem(World world)
    {
        this.world = world;
        router = new PointerRouter(this, world);
    }

    /// <summary>The live canvases in creation order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>How far (screen pixels) a finger must move from where it went down before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Raised when any finger goes down, over the interface or not (a tap effect under the finger).</summary>
    public event Action<PointerEvent>? PointerPressed;

    /// <summary>Raised when any finger lifts.</summary>
    public event Action<PointerEvent>? PointerReleased;

    /// <summary>Raised when a finger lifts without having moved past the drag threshold: a tap, anywhere.</summary>
    public event Action<PointerEvent>? PointerClicked;

    /// <summary>The graphics under a screen point, topmost first: canvases by sort order (then the later canvas),
    /// within a canvas later siblings and children above earlier ones. Only visible ray-cast targets count.</summary>
    public List<InterfaceHit> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<InterfaceHit>();
        RaycastAll(screenPoint, results);
        return results;
    }

    /// <summary>As <see cref="RaycastAll(Vector2)"/>, into a list the caller keeps (cleared first).</summary>
    public void RaycastAll(Vector2 screenPoint, List<InterfaceHit> results)
    {
        results.Clear();
        CanvasesInDrawOrder(sorted);
        for (int c = sorted.Count - 1; c >= 0; c--)
        {
            var canvas = sorted[c];
            canvas.CollectGraphics(placed);
            for (int i = placed.Count - 1; i >= 0; i--)
            {
                var (graphic, frame) = placed[i];
                if (graphic.RaycastTarget && frame.ScreenRect is { Width: > 0, Height: > 0 } r && r.Contains(screenPoint))
                    results.Add(new InterfaceHit(graphic, canvas, screenPoint));
            }
        }
    }

    /// <summary>True when a ray cast at the screen point hits anything.</summary>
    public bool IsPointerOverInterface(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, scratch);
        return scratch.Count > 0;
    }

    /// <summary>True when a finger touching the screen this frame is over the interface; false when it is not down.</summary>
    public bool IsPointerOverInterface(int fingerId)
    {
        foreach (var t in world.Input.Touches)
            if (t.FingerId == fingerId) return IsPointerOverInterface(t.Position);
        return false;
    }

    /// <summary>True when the pointer (the mouse, or the first finger) is over the interface.</summary>
    public bool IsPointerOverInterface() => IsPointerOverInterface(world.Input.MousePosition);

    /// <summary>The shown canvases back to front (the order to draw them in); the list is cleared first.</summary>
    public void CanvasesInDrawOrder(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in canvases)
            if (c.IsShown) into.Add(c);
        into.Sort(static (a, b) => a.SortOrder != b.SortOrder
            ? a.SortOrder.CompareTo(b.SortOrder)
            : a.CreationIndex.CompareTo(b.CreationIndex));
    }

    /// <summary>Routes this frame's touches (the mouse is finger 0) to the interface: a press goes to the nearest
    /// control on or above the topmost graphic under the finger; a release over that same control clicks it; a finger
    /// moving past <see cref="DragThreshold"/> drags the nearest draggable (a slider drags from the press on), and a
    /// drag taken over by a strip cancels the press under it. Runs at most once per frame.</summary>
    public void Process()
    {
        if (lastProcessedFrame == world.Time.FrameCount) return;
        lastProcessedFrame = world.Time.FrameCount;
        router.Route(world.Input.Touches);
    }

    internal long Register(Canvas canvas)
    {
        canvases.Add(canvas);
        return nextCanvasIndex++;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void RaisePressed(PointerEvent e) => Raise(PointerPressed, e, nameof(PointerPressed));
    internal void RaiseReleased(PointerEvent e) => Raise(PointerReleased, e, nameof(PointerReleased));
    internal void RaiseClicked(PointerEvent e) => Raise(PointerClicked, e, nameof(PointerClicked));

    void Raise(Action<PointerEvent>? handlers, PointerEvent e, string what)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<PointerEvent>)h)(e); }
            catch (Exception ex) { world.ReportError($"interface {what}", ex); }
        }
    }
}
