namespace Wuzzleroo.Engine.UI;

/// <summary>A control that does something when clicked.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on a click by the pointer or by <see cref="Click"/>, only while the button is usable.</summary>
    public event Action? Clicked;

    /// <summary>True once something is bound to <see cref="Clicked"/>: without it the button would do nothing.</summary>
    public bool HasClickAction => Clicked is not null;

    /// <summary>Raises <see cref="Clicked"/> when the button is usable; true when it did.</summary>
    public override bool Click()
    {
        if (!IsUsable) return false;
        Raise(Clicked, "Clicked");
        return true;
    }
}
