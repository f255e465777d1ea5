using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Showcase;

/// <summary>Splits the screen at a height an interface panel sets: the stage camera films only the part above it, a
/// backdrop camera that draws nothing clears the part below in the panel's colour. The opaque panel hides that part
/// anyway, so the stage is not drawn there only to be painted over (fill is what a software rasteriser pays for).
/// Updated in the late step, after the frame moved the layout and before the frame is drawn.</summary>
public sealed class ScreenSplit : Behaviour
{
    /// <summary>The camera that draws above the split.</summary>
    public Camera? Above { get; set; }

    /// <summary>The camera that clears below the split.</summary>
    public Camera? Below { get; set; }

    /// <summary>The panel whose top edge sets the split.</summary>
    public RectLayout? Panel { get; set; }

    /// <summary>Reference units below the panel's top edge where it is fully opaque (under its rounded corners).</summary>
    public float Inset { get; set; }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (Above is null || Below is null || Panel is not { IsDestroyed: false } panel) return;
        float height = World.Screen.Height;
        if (height <= 0) return;
        var frame = panel.Frame;
        bool shown = panel.Owner.ActiveInHierarchy && frame.Canvas is { IsShown: true } && World.Render.IsInterfaceDrawn;
        // Without the panel on screen the stage takes the whole screen again.
        float split = shown ? System.Math.Clamp((frame.ScreenRect.YMax - Inset * frame.Scale.Y) / height, 0f, 1f) : 0f;
        Above.ViewportRect = new Rect(0f, split, 1f, 1f - split);
        Below.ViewportRect = new Rect(0f, 0f, 1f, split);
        Below.Enabled = split > 0f;
    }
}
