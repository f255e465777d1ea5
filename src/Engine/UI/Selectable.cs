using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.UI;

/// <summary>A control the child can use: interactable or not, pressed or not, showing its state as a tint on its
/// graphic. Visible means the object's active flag; enabled means <see cref="Interactable"/>.</summary>
public abstract class Selectable : Widget, IPointerHandler
{
    Graphic? targetGraphic;

    /// <summary>Whether the control reacts to the pointer and to <see cref="Click"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The tints for normal, pressed and disabled.</summary>
    public ColorTint Colors { get; set; } = ColorTint.Default;

    /// <summary>The graphic that shows the tint: set explicitly, or the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is { IsDestroyed: false } ? targetGraphic : GetComponent<Graphic>();
        set
        {
            targetGraphic?.SetTintSource(null);
            targetGraphic = value;
            value?.SetTintSource(this);
        }
    }

    /// <summary>True while a finger that went down on the control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, visible and on a shown canvas: what a pointer or <see cref="Click"/> needs.</summary>
    public bool IsUsable => Interactable && IsVisible;

    /// <summary>The tint for the current state.</summary>
    public Color CurrentTint => !IsUsable ? Colors.Disabled : IsPressed ? Colors.Pressed : Colors.Normal;

    /// <summary>Acts as a click by the pointer would, when the control is usable; true when it acted.</summary>
    public virtual bool Click() => false;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEvent e) => IsPressed = IsUsable;

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEvent e) => Click();

    /// <inheritdoc />
    protected internal override void OnDisabled() => IsPressed = false;
}
