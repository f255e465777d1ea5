namespace Wuzzleroo.Desktop.Window;

/// <summary>Decides when an interactive run pauses: while the window is minimised, or after it had the focus and lost
/// it. A window that never had the focus (no window manager, as under Xvfb) does not pause for lack of it.</summary>
public sealed class WindowPause
{
    bool hadFocus;

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Takes the window's state this frame; returns whether the run is paused.</summary>
    public bool Update(bool focused, bool minimized)
    {
        if (focused) hadFocus = true;
        IsPaused = minimized || (hadFocus && !focused);
        return IsPaused;
    }
}
