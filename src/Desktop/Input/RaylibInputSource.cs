using System.Numerics;
using Raylib_cs;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Desktop.Input;

/// <summary>Reports what the window holds each frame: the mouse (finger 0 while the left button is down), real touch
/// points where the screen has them (they replace the mouse finger), mouse buttons, the wheel and the game's keys.
/// Positions arrive in render pixels from the bottom-left. A left click or a key stroke too quick for raylib's
/// per-frame state is still reported, as one frame down (see <see cref="LostClickRecovery"/> and
/// <see cref="RaylibKeyPresses"/>, which the window takes each frame). Needs an open raylib window.</summary>
public sealed class RaylibInputSource(PlatformLog? log = null) : IInputSource, IDisposable
{
    /// <summary>The finger id the mouse plays.</summary>
    public const int MouseFinger = 0;

    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    // Longer than any frame: the game was paused (out of focus, minimised) and did not read its input.
    static readonly TimeSpan StaleAfter = TimeSpan.FromSeconds(1);

    readonly LostClickRecovery lostClicks = new();
    X11ClickWatch? clickWatch;
    bool watchTried;
    long lastPoll;

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        frame.MousePosition = PointerMapping.ToBottomLeft(Raylib.GetMousePosition(), window, render);
        for (int i = 0; i < Buttons.Length; i++) frame.MouseButtons[i] = Raylib.IsMouseButtonDown(Buttons[i]);
        var watch = Watch();
        var raw = watch is null ? default : watch.Drain();
        // Clicks made while the game was paused were on other windows, or are long over: none is played now.
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (lastPoll != 0 && System.Diagnostics.Stopwatch.GetElapsedTime(lastPoll, now) > StaleAfter)
        {
            lostClicks.Forget();
            raw = default;
        }
        lastPoll = now;
        if (lostClicks.Update(frame.MouseButtons[0], Raylib.IsCursorOnScreen(), raw)) frame.MouseButtons[0] = true;
        frame.MouseWheel = Raylib.GetMouseWheelMove();

        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
            frame.Touches[Raylib.GetTouchPointId(i)] = PointerMapping.ToBottomLeft(Raylib.GetTouchPosition(i), window, render);
        if (touches > 0) frame.MousePosition = PointerMapping.ToBottomLeft(Raylib.GetTouchPosition(0), window, render);
        else if (frame.MouseButtons[0]) frame.Touches[MouseFinger] = frame.MousePosition;

        // A key that went down and up again since the last frame is down for this one, so its press is not lost.
        foreach (var (key, raylibKey) in RaylibKeyMap.All)
            if (Raylib.IsKeyDown(raylibKey) || RaylibKeyPresses.WentDown(raylibKey)) frame.Keys.Add(key);
    }

    // Opened on the first poll: the window must exist by then.
    X11ClickWatch? Watch()
    {
        if (watchTried) return clickWatch;
        watchTried = true;
        clickWatch = X11ClickWatch.TryOpen(out var whyNot);
        if (clickWatch is null && OperatingSystem.IsLinux())
            log?.Write($"Quick clicks: not watched ({whyNot}); a click must be held a moment to count");
        return clickWatch;
    }

    /// <summary>Closes the connection the quick clicks are read on.</summary>
    public void Dispose()
    {
        clickWatch?.Dispose();
        clickWatch = null;
    }
}
