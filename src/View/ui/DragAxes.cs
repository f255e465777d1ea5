using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;

namespace Wuzzleroo.View.UI;

/// <summary>The "Horizontal" and "Vertical" axes of a model viewer: the input's keys, plus one finger dragged over the
/// view, so the model follows the finger (a drag to the right brings the model's front to the right: the camera goes
/// the other way). A finger that went down on an interface control, or shares the screen with another, turns
/// nothing. Read it once or more a frame; the drag is this frame's movement.</summary>
public sealed class DragAxes(World world)
{
    /// <summary>Axis units a drag across the screen's whole width gives: a whole turn at a sensitivity of 1.25.</summary>
    public const float UnitsPerScreenWidth = 288f;

    long frame = -1;
    int finger = -1;
    bool fingerIgnored;
    Vector2 drag;

    /// <summary>The axis by name: "Horizontal", "Vertical", or 0 for any other.</summary>
    public float GetAxis(string name)
    {
        Update();
        float keys = world.Input.GetAxis(name);
        return name switch
        {
            "Horizontal" => keys - drag.X,
            "Vertical" => keys - drag.Y,
            _ => keys,
        };
    }

    void Update()
    {
        if (frame == world.Time.FrameCount) return;
        frame = world.Time.FrameCount;
        drag = Vector2.Zero;
        var touches = world.Input.Touches;
        if (touches.Count == 0)
        {
            finger = -1;
            return;
        }
        var t = touches[0];
        if (t.Phase == TouchPhase.Began || t.FingerId != finger)
        {
            finger = t.FingerId;
            fingerIgnored = world.Interface.IsPointerOverInterface(t.Position);
        }
        if (touches.Count > 1) fingerIgnored = true;
        if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) finger = -1;
        else if (!fingerIgnored && t.Phase == TouchPhase.Moved && world.Screen.Width > 0)
            drag = t.DeltaPosition / world.Screen.Width * UnitsPerScreenWidth;
    }
}
