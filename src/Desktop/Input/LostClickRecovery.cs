namespace Wuzzleroo.Desktop.Input;

/// <summary>Gives back the left clicks raylib never saw. raylib reads each mouse button's state once per frame, so a
/// click whose press and release both arrive between two of its reads (a synthetic click, some touchpads and remote
/// desktops) leaves no trace in it. Fed each frame with raylib's button state and the presses and releases the window
/// system reported meanwhile, this holds the mouse finger down for one frame for every such click, with an up frame
/// between two of them, so taps and button clicks still happen. A click raylib did see (held for a frame or more) is
/// never played twice. A lost click is only played while the pointer is on the window: one that never reaches it
/// within <see cref="PointerWaitFrames"/> frames was somebody else's and is dropped.</summary>
public sealed class LostClickRecovery
{
    /// <summary>How many frames a lost click waits for raylib to report the pointer on the window (its enter and
    /// motion events may come in the poll after the click's raw events were read).</summary>
    public const int PointerWaitFrames = 3;

    bool pressPending;
    bool seenDown;
    int lost;
    int waited;
    bool playedLastFrame;

    /// <summary>Lost clicks not yet played.</summary>
    public int Pending => lost;

    /// <summary>Forgets every press and lost click it holds (after a pause, say).</summary>
    public void Forget()
    {
        pressPending = seenDown = playedLastFrame = false;
        lost = waited = 0;
    }

    /// <summary>One frame: <paramref name="raylibDown"/> is raylib's left button now, <paramref name="pointerOnWindow"/>
    /// whether the pointer is over the window, <paramref name="rawEvents"/> the window system's left-button events read
    /// since the last frame in their order (true a press, false a release). True when the finger should be down this
    /// frame although raylib says the button is up.</summary>
    public bool Update(bool raylibDown, bool pointerOnWindow, ReadOnlySpan<bool> rawEvents)
    {
        if (pressPending && raylibDown) seenDown = true;
        foreach (bool press in rawEvents)
        {
            if (press)
            {
                pressPending = true;
                seenDown = raylibDown;
            }
            else if (pressPending)
            {
                pressPending = false;
                if (!seenDown && !raylibDown) lost++;
            }
        }

        if (lost == 0 || raylibDown)
        {
            playedLastFrame = false;
            return false;
        }
        if (playedLastFrame)
        {
            // The finger goes up between two played clicks, or they would merge into one long press.
            playedLastFrame = false;
            return false;
        }
        if (!pointerOnWindow)
        {
            if (++waited > PointerWaitFrames)
            {
                lost = 0;
                waited = 0;
            }
            return false;
        }
        lost--;
        waited = 0;
        playedLastFrame = true;
        return true;
    }
}
