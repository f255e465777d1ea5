namespace Wuzzleroo.Engine.UI;

/// <summary>A control that does something when clicked.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on a click by the pointer or by <see cref="Click"/>, only while the button is usable.</summary>
    public event Action? Clicked;

    /// <summary>Raises <see cref="Clicked"/> when the button is usable; true when it did.</summary>
    public override bool Click()
    {
        if (!IsUsable) return false;
        Raise(Clicked, "Clicked");
        return true;
    }
}
