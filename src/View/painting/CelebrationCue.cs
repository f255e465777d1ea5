using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.UI.Effects;

namespace Wuzzleroo.View.Painting;

/// <summary>On the lettering's disappear effect: when the effect shows (the painting is done and the lettering
/// vanishes), confetti bursts over the screen from where the lettering lies.</summary>
public sealed class CelebrationCue : Behaviour
{
    /// <summary>The confetti over the screen.</summary>
    public Confetti? confetti;

    /// <summary>The camera the lettering is seen through.</summary>
    public Camera? camera;

    /// <summary>The canvas the confetti flies over.</summary>
    public Canvas? canvas;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (confetti is null || confetti.IsDestroyed) return;
        var from = new Vector2(0.5f, 0.4f);
        if (camera is { IsDestroyed: false })
        {
            var v = camera.WorldToViewportPoint(Transform.Position);
            if (v.Z > 0) from = new Vector2(Math.Clamp(v.X, 0f, 1f), Math.Clamp(v.Y, 0f, 1f));
        }
        var size = canvas?.Size ?? new Vector2(1080f, 1920f);
        confetti.Burst(from * size);
    }
}
