namespace Wuzzleroo.Engine.UI;

/// <summary>A switch that a click flips. Its checkmark graphic is enabled exactly while it is on.</summary>
public sealed class Toggle : Selectable
{
    bool isOn;
    Graphic? checkmark;

    /// <summary>Whether the toggle is on; setting a new value raises <see cref="ValueChanged"/> (whether or not the
    /// toggle is usable: code may switch a disabled toggle).</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Raised with the new value each time it changes, never for the same value.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            if (value is not null) value.Enabled = isOn;
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Flips the toggle when it is usable; true when it did.</summary>
    public override bool Click()
    {
        if (!IsUsable) return false;
        IsOn = !isOn;
        return true;
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (checkmark is { IsDestroyed: false }) checkmark.Enabled = value;
        if (notify) Raise(ValueChanged, isOn, "ValueChanged");
    }
}
