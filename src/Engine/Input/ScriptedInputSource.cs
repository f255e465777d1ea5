using System.Numerics;

namespace Wuzzleroo.Engine.Input;

/// <summary>Input set by code (tests, automation scripts): fingers, keys, mouse and wheel held until changed.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly Dictionary<int, Vector2> touches = new();
    readonly InputFrame underlyingFrame = new();
    readonly HashSet<Key> keys = new();
    readonly bool[] buttons = new bool[3];
    float pendingWheel;

    /// <summary>When set, the keys held here count as well (a window under a script). Its pointer does not: the script
    /// owns the finger, the mouse and the wheel for the whole run, so a tap is never aimed by the desktop pointer.</summary>
    public IInputSource? Underlying { get; set; }

    /// <summary>Mouse position in pixels from the bottom-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Puts a finger down (or moves it) at a pixel position.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        touches[fingerId] = position;
        if (fingerId == 0) MousePosition = position;
    }

    /// <summary>Lifts a finger.</summary>
    public void ReleaseTouch(int fingerId) => touches.Remove(fingerId);

    /// <summary>Lifts every finger.</summary>
    public void ReleaseAllTouches() => touches.Clear();

    /// <summary>Fingers held now.</summary>
    public int TouchCount => touches.Count;

    /// <summary>Holds or releases a key.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down) keys.Add(key);
        else keys.Remove(key);
    }

    /// <summary>Holds or releases a mouse button.</summary>
    public void SetMouseButton(int button, bool down) => buttons[button] = down;

    /// <summary>Turns the wheel; the movement arrives in the next frame.</summary>
    public void AddWheel(float amount) => pendingWheel += amount;

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        if (Underlying is not null)
        {
            underlyingFrame.Clear();
            Underlying.Poll(underlyingFrame);
            frame.Keys.UnionWith(underlyingFrame.Keys);
        }
        foreach (var (id, p) in touches) frame.Touches[id] = p;
        foreach (var k in keys) frame.Keys.Add(k);
        for (int i = 0; i < buttons.Length; i++) frame.MouseButtons[i] = buttons[i];
        frame.MousePosition = MousePosition;
        frame.MouseWheel += pendingWheel;
        pendingWheel = 0;
    }
}
