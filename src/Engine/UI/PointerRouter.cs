/*
 * Turns the touch list given to Route into calls on interface handlers and into the pressed,
 * released and clicked events of the InterfaceSystem. Each finger has one Pointer entry, keyed by
 * finger id: Begin creates it and picks its handlers, Move updates it and may start a drag, and
 * Finish removes it and sends the closing calls. The handlers are chosen at the press, so later
 * movement goes to them even when the finger is over something else. Handler calls go through
 * Call, which reports their exceptions to the World.
 */
using System.Numerics;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.UI;

/// <summary>Follows each finger from the frame it goes down to the frame it lifts and hands presses, clicks and drags
/// to the interface's handlers.</summary>
sealed class PointerRouter
{
    sealed class Pointer
    {
        public int Id;
        public Vector2 PressPosition, Position;
        public Graphic? PressGraphic;
        public IPointerHandler? Press;
        public IDragHandler? Drag;
        /// <summary>
        /// MovedPastThreshold stays set for the rest of the press, even if the finger returns to
        /// its start. Seen is reset on every Route and marks the fingers that still reported.
        /// </summary>
        public bool Dragging, MovedPastThreshold, Seen;
    }

    readonly InterfaceSystem ui;
    readonly World world;
    readonly Dictionary<int, Pointer> pointers = new();
    readonly List<InterfaceHit> hits = new();
    readonly List<int> gone = new();

    public PointerRouter(InterfaceSystem ui, World world)
    {
        this.ui = ui;
        this.world = world;
    }

    public void Route(IReadOnlyList<Touch> touches)
    {
        foreach (var p in pointers.Values) p.Seen = false;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            pointers.TryGetValue(t.FingerId, out var p);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    // A second Began for a held finger closes the old press first, so its handlers
                    // still get their up and end-drag calls.
                    if (p is not null) Finish(p, p.Position, click: false);
                    Begin(t);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (p is not null) Move(p, t.Position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (p is not null) Finish(p, t.Position, click: t.Phase == TouchPhase.Ended);
                    break;
            }
        }
        // A finger that vanished without lifting (the input source changed) ends without a click.
        gone.Clear();
        // Ids are collected first because Finish removes entries from the dictionary being walked.
        foreach (var p in pointers.Values)
            if (!p.Seen) gone.Add(p.Id);
        foreach (var id in gone) Finish(pointers[id], pointers[id].Position, click: false);
    }

    void Begin(Touch t)
    {
        var top = TopGraphic(t.Position);
        var p = new Pointer
        {
            Id = t.FingerId, PressPosition = t.Position, Position = t.Position, PressGraphic = top, Seen = true,
            Press = FindHandler<IPointerHandler>(top),
            Drag = FindHandler<IDragHandler>(top),
        };
        // Seen is already true here, otherwise the sweep at the end of the same Route would finish
        // the new press.
        pointers[p.Id] = p;
        var e = Event(p, Vector2.Zero);
        ui.RaisePressed(e);
        if (p.Press is { } press) Call(press, h => h.OnPointerDown(e));
        // A control that takes both the press and the drag (a slider) follows the finger from the first moment.
        if (p.Drag is not null && ReferenceEquals(p.Drag, p.Press)) StartDrag(p, e);
    }

    void Move(Pointer p, Vector2 position)
    {
        p.Seen = true;
        var delta = position - p.Position;
        p.Position = position;
        // Distance is measured from the press, not the last event. With a threshold of 10, moves
        // of 6 and 6 pixels to the right start the drag on the second; OnBeginDrag and the OnDrag
        // after it both carry a delta of 6, not 12.
        if (!p.MovedPastThreshold && Vector2.Distance(position, p.PressPosition) >= ui.DragThreshold)
        {
            p.MovedPastThreshold = true;
            if (p.Drag is not null && !p.Dragging)
            {
                if (p.Press is { } press && !ReferenceEquals(press, p.Drag))
                {
                    // The strip takes the finger over: the button under it is let go without a click.
                    p.Press = null;
                    Call(press, h => h.OnPointerUp(Event(p, delta)));
                }
                StartDrag(p, Event(p, delta));
            }
        }
        if (p.Dragging && delta != Vector2.Zero && p.Drag is { } drag)
            Call(drag, h => h.OnDrag(Event(p, delta)));
    }

    void StartDrag(Pointer p, PointerEvent e)
    {
        p.Dragging = true;
        if (p.Drag is { } drag) Call(drag, h => h.OnBeginDrag(e));
    }

    void Finish(Pointer p, Vector2 position, bool click)
    {
        pointers.Remove(p.Id);
        var delta = position - p.Position;
        p.Position = position;
        var e = Event(p, delta);
        if (p.Dragging && p.Drag is { } drag) Call(drag, h => h.OnEndDrag(e));
        if (p.Press is { } press)
        {
            Call(press, h => h.OnPointerUp(e));
            // The click needs the lift point to lead to the same handler, not the same graphic, so
            // sliding from a button's label to its background still clicks. The drag threshold
            // matters only for RaiseClicked below.
            if (click && ReferenceEquals(FindHandler<IPointerHandler>(TopGraphic(position)), press))
                Call(press, h => h.OnPointerClick(e));
        }
        ui.RaiseReleased(e);
        if (click && !p.MovedPastThreshold) ui.RaiseClicked(e);
    }

    PointerEvent Event(Pointer p, Vector2 delta) => new(p.Id, p.Position, p.PressPosition, delta, p.PressGraphic);

    Graphic? TopGraphic(Vector2 position)
    {
        ui.RaycastAll(position, hits);
        return hits.Count > 0 ? hits[0].Graphic : null;
    }

    /// <summary>The nearest live handler on the graphic's object or above it, up to its canvas.</summary>
    static T? FindHandler<T>(Graphic? graphic) where T : class
    {
        // For a button inside a ScrollStrip, the press search stops at the button while the drag
        // search climbs on to the strip.
        for (var o = graphic?.Owner; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && IsLive(components[i])) return handler;
            // Tested after the components, so handlers on the canvas object itself are still
            // found.
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    static bool IsLive(object handler) => handler switch
    {
        Behaviour b => b.IsActiveAndEnabled,
        Component c => !c.IsDestroyed,
        _ => true,
    };

    /// <summary>Calls a handler unless it died since the press; a fault is reported and routing goes on.</summary>
    void Call<T>(T handler, Action<T> step) where T : class
    {
        // Only destruction is checked, so a handler disabled during the press still gets its
        // closing calls.
        if (handler is Component { IsDestroyed: true }) return;
        try { step(handler); }
        catch (Exception e) { world.ReportError($"interface handler {handler.GetType().Name}", e); }
    }
}
