using System.Numerics;

namespace Wuzzleroo.Engine.Input;

/// <summary>The raw input an input source reports for one frame: what is held and where. Phases are worked out
/// from two frames in a row by <see cref="InputState"/>.</summary>
public sealed class InputFrame
{
    /// <summary>Fingers touching the screen now, by id, at pixel positions from the bottom-left.</summary>
    public Dictionary<int, Vector2> Touches { get; } = new();

    /// <summary>Keys held now.</summary>
    public HashSet<Key> Keys { get; } = new();

    /// <summary>Mouse position in pixels from the bottom-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse buttons held now (0 left, 1 right, 2 middle).</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float MouseWheel { get; set; }

    /// <summary>Clears everything for the next report.</summary>
    public void Clear()
    {
        Touches.Clear();
        Keys.Clear();
        Array.Clear(MouseButtons);
        MouseWheel = 0;
    }
}
