using System.Numerics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.View.UI.Effects;

/// <summary>A ring on the interface that grows and fades where the finger touched, then hides itself; showing it
/// again (inactive, then active) plays it again.</summary>
public sealed class TapRipple : Behaviour
{
    float elapsed;

    /// <summary>Seconds the ripple lasts.</summary>
    public float Duration { get; set; } = 0.45f;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        elapsed = 0f;
        Apply(0f);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        elapsed += Time.DeltaTime;
        if (elapsed >= Duration)
        {
            Owner.SetActive(false);
            return;
        }
        Apply(elapsed / Duration);
    }

    void Apply(float t)
    {
        float ease = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = new Vector3(0.35f + 0.9f * ease, 0.35f + 0.9f * ease, 1f);
        if (GetComponent<Image>() is { } image) image.Color = image.Color with { A = 0.85f * (1f - t) };
    }
}
