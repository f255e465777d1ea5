using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.View.UI.Effects;

/// <summary>Fades a control's icon with the control: a disabled button's icon goes as pale as its face, so a busy
/// interface reads as one.</summary>
public sealed class IconDimmer : Behaviour
{
    /// <summary>The control whose state the icon follows.</summary>
    public Selectable? Control { get; set; }

    /// <summary>The icon's opacity while the control cannot be used.</summary>
    public float DisabledAlpha { get; set; } = 0.45f;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (Control is null || GetComponent<Image>() is not { } icon) return;
        float alpha = Control.Interactable ? 1f : DisabledAlpha;
        if (icon.Color.A != alpha) icon.Color = icon.Color with { A = alpha };
    }
}
