using System.Numerics;

namespace Wuzzleroo.Engine.Input;

/// <summary>Input as of the current frame: touches with phases, mouse, keys and the two axes. Phases come from
/// comparing this frame's raw report with the last one, so every source behaves the same.</summary>
public sealed class InputState
{
    InputFrame current = new();
    InputFrame previous = new();
    readonly List<Touch> touches = new();
    readonly Dictionary<int, Vector2> lastTouchPositions = new();

    /// <summary>The touches of this frame, ended ones included (reported once, on the frame the finger lifted).</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Number of touches this frame (ended ones included, as a phone reports them).</summary>
    public int TouchCount => touches.Count;

    /// <summary>The touch at an index of <see cref="Touches"/>.</summary>
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Mouse (or first finger) position in pixels from the bottom-left.</summary>
    public Vector2 MousePosition => current.MousePosition;

    /// <summary>Wheel movement this frame.</summary>
    public float MouseWheel => current.MouseWheel;

    /// <summary>True while the button is held.</summary>
    public bool GetMouseButton(int button) => current.MouseButtons[button];

    /// <summary>True on the frame the button went down.</summary>
    public bool GetMouseButtonDown(int button) => current.MouseButtons[button] && !previous.MouseButtons[button];

    /// <summary>True on the frame the button came up.</summary>
    public bool GetMouseButtonUp(int button) => !current.MouseButtons[button] && previous.MouseButtons[button];

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => current.Keys.Contains(key);

    /// <summary>True on the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => current.Keys.Contains(key) && !previous.Keys.Contains(key);

    /// <summary>True on the frame the key came up.</summary>
    public bool GetKeyUp(Key key) => !current.Keys.Contains(key) && previous.Keys.Contains(key);

    /// <summary>"Horizontal" (A/D, Left/Right) or "Vertical" (S/W, Down/Up): -1, 0 or 1; 0 for any other name.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left),
        "Vertical" => Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down),
        _ => 0f,
    };

    float Axis(Key a, Key b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    /// <summary>Takes the next raw report and works out the phases. Called by the world at the start of a frame.</summary>
    internal void BeginFrame(IInputSource? source)
    {
        (previous, current) = (current, previous);
        current.Clear();
        current.MousePosition = previous.MousePosition;
        source?.Poll(current);

        touches.Clear();
        foreach (var (id, position) in current.Touches)
        {
            if (lastTouchPositions.TryGetValue(id, out var last))
            {
                var delta = position - last;
                touches.Add(new Touch(id, delta.LengthSquared() > 1e-6f ? TouchPhase.Moved : TouchPhase.Stationary, position, delta));
            }
            else
            {
                touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
            }
        }
        foreach (var (id, last) in lastTouchPositions)
            if (!current.Touches.ContainsKey(id)) touches.Add(new Touch(id, TouchPhase.Ended, last, Vector2.Zero));

        lastTouchPositions.Clear();
        foreach (var (id, p) in current.Touches) lastTouchPositions[id] = p;
        touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    }
}
