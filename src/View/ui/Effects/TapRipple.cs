using System.Numerics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.View.UI.Effects;

/// <summary>A ring on the interface that grows and fades where the finger touched, then hides itself; showing it
/// again (inactive, then active) plays it again.</summary>
public sealed class TapRipple : PlayOnceEffect
{
    /// <summary>An effect of its own length.</summary>
    public TapRipple() => Duration = 0.45f;

    /// <inheritdoc />
    protected override void Apply(float t)
    {
        float ease = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = new Vector3(0.35f + 0.9f * ease, 0.35f + 0.9f * ease, 1f);
        if (GetComponent<Image>() is { } image) image.Color = image.Color with { A = 0.85f * (1f - t) };
    }
}
