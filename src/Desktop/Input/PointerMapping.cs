using System.Numerics;

namespace Wuzzleroo.Desktop.Input;

/// <summary>Converts raylib's pointer positions (window units, origin top-left, y down) into the engine's screen
/// pixels (render size, origin bottom-left, y up).</summary>
public static class PointerMapping
{
    /// <summary>A window position in render pixels from the bottom-left. On a high-DPI screen the window is measured
    /// in logical units and the render size in device pixels, so positions are scaled by their ratio.</summary>
    public static Vector2 ToBottomLeft(Vector2 windowPosition, Vector2 windowSize, Vector2 renderSize)
    {
        var scale = new Vector2(
            windowSize.X > 0 ? renderSize.X / windowSize.X : 1f,
            windowSize.Y > 0 ? renderSize.Y / windowSize.Y : 1f);
        var p = windowPosition * scale;
        return new Vector2(p.X, renderSize.Y - p.Y);
    }
}
