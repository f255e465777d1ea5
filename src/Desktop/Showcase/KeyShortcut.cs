using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Desktop.Showcase;

/// <summary>Runs an action in the frame a key goes down (M mutes the showcase).</summary>
public sealed class KeyShortcut : Behaviour
{
    /// <summary>The key that triggers the action.</summary>
    public Key Key { get; set; }

    /// <summary>What the key does; null does nothing.</summary>
    public Action? Action { get; set; }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (Key != Key.None && World.Input.GetKeyDown(Key)) Action?.Invoke();
    }
}
