using System.Numerics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.View.UI.Effects;

/// <summary>Swells a control's face once when the control can be used again: the dimmed buttons of a busy animal
/// pulse back when it is free, so the child sees they work again.</summary>
public sealed class FreePulse : Behaviour
{
    /// <summary>How long one swell lasts, in seconds.</summary>
    public const float Duration = 0.45f;

    /// <summary>How much bigger the face grows at the swell's height.</summary>
    public const float Swell = 0.2f;

    bool wasUsable = true;
    double startedAt = double.NegativeInfinity;

    /// <summary>The control whose return the face shows.</summary>
    public Selectable? Control { get; set; }

    /// <summary>True while a swell plays.</summary>
    public bool Pulsing => Time.UnscaledNow - startedAt < Duration;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (Control is null) return;
        bool usable = Control.Interactable;
        if (usable && !wasUsable) startedAt = Time.UnscaledNow;
        wasUsable = usable;
        float t = (float)((Time.UnscaledNow - startedAt) / Duration);
        if (t > 1f && Transform.LocalScale == Vector3.One) return;
        // Up and back down once, smoothly: a sine's first half; whole again at its end.
        float scale = t >= 1f ? 1f : 1f + Swell * MathF.Sin(MathF.PI * t);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => wasUsable = Control?.Interactable ?? true;

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        startedAt = double.NegativeInfinity;
        Transform.LocalScale = Vector3.One;
    }
}
