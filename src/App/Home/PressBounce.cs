using System.Numerics;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Home;

/// <summary>Squeezes a card a little while a finger holds it and lets it spring back: the card feels pressed.</summary>
public sealed class PressBounce : Wuzzleroo.Engine.Scene.Behaviour
{
    /// <summary>The control whose press is shown.</summary>
    public Selectable? Control { get; set; }

    /// <summary>The scale while held.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        float target = Control is { IsPressed: true } ? PressedScale : 1f;
        float scale = Transform.LocalScale.X;
        // Eased toward the target, frame-rate independent: most of the way in a tenth of a second.
        scale += (target - scale) * (1f - MathF.Exp(-Time.DeltaTime * 25f));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Transform.LocalScale = Vector3.One;
}
