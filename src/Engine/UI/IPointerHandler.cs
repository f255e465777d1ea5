namespace Wuzzleroo.Engine.UI;

/// <summary>A component that takes presses: the nearest one on or above the hit graphic gets them. A click is a
/// release over the same handler that took the press.</summary>
public interface IPointerHandler
{
    /// <summary>A finger went down over this handler.</summary>
    void OnPointerDown(PointerEvent e);

    /// <summary>The finger that went down here lifted, wherever it is now, or its press was taken over by a drag.</summary>
    void OnPointerUp(PointerEvent e);

    /// <summary>The finger lifted over this handler after going down on it.</summary>
    void OnPointerClick(PointerEvent e);
}
