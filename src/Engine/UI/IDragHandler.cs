namespace Wuzzleroo.Engine.UI;

/// <summary>A component that follows a finger: the nearest one on or above the hit graphic gets the drag. The drag
/// starts once the finger has moved past the drag threshold, at once when the handler also took the press.</summary>
public interface IDragHandler
{
    /// <summary>The drag started.</summary>
    void OnBeginDrag(PointerEvent e);

    /// <summary>The finger moved during the drag.</summary>
    void OnDrag(PointerEvent e);

    /// <summary>The finger lifted.</summary>
    void OnEndDrag(PointerEvent e);
}
