using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.View.UI.Effects;

/// <summary>The photo's preview, played each time it is shown: a white flash, then the photo in a white frame shrinks
/// from the whole screen to a tilted print, stays a moment, and flies off toward the camera button as it fades.
/// Nothing of it takes the finger.</summary>
public sealed class CapturePreview : PlayOnceEffect
{
    const float FlashEnd = 0.1f, ShrinkEnd = 0.2f, LeaveStart = 0.75f;
    const float PrintScale = 0.62f, PrintTilt = -5f;

    /// <summary>The flash over the whole screen.</summary>
    public Image? flash;

    /// <summary>The white frame round the photo (the photo is its child).</summary>
    public RectLayout? frame;

    /// <summary>Where the print flies to, from the middle of the screen, in canvas units.</summary>
    public Vector2 leaveTowards = new(380f, -800f);

    /// <summary>A preview of its own length.</summary>
    public CapturePreview() => Duration = 2.4f;

    /// <inheritdoc />
    protected override void Apply(float t)
    {
        if (flash is not null) flash.Color = flash.Color with { A = t < FlashEnd ? 0.9f * (1f - t / FlashEnd) : 0f };
        if (frame is null) return;

        float scale, tilt, alpha = 1f;
        var offset = Vector2.Zero;
        if (t < ShrinkEnd)
        {
            float k = EaseOut(t / ShrinkEnd);
            scale = 1f + (PrintScale - 1f) * k;
            tilt = PrintTilt * k;
        }
        else if (t < LeaveStart)
        {
            scale = PrintScale;
            tilt = PrintTilt;
        }
        else
        {
            float k = (t - LeaveStart) / (1f - LeaveStart);
            k *= k;
            scale = PrintScale + (0.12f - PrintScale) * k;
            tilt = PrintTilt * (1f - k);
            offset = leaveTowards * k;
            alpha = 1f - k;
        }
        frame.Transform.LocalScale = new Vector3(scale, scale, 1f);
        frame.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        frame.AnchoredPosition = offset;
        foreach (var graphic in frame.Owner.GetComponentsInChildren<Graphic>())
            graphic.Color = graphic.Color with { A = alpha };
    }

    static float EaseOut(float x) => 1f - (1f - x) * (1f - x);
}
