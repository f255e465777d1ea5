using Raylib_cs;

namespace Wuzzleroo.Desktop.Input;

/// <summary>The keys that went down during raylib's last poll of the window's events, taken from its queue of key
/// presses once a frame. raylib keeps each key's state per frame, so a key pressed and released within one frame (a
/// synthetic key stroke, a very quick tap) reads as never down; its press is still in the queue. raylib has one
/// window per process, so this is process-wide, like raylib itself.</summary>
public static class RaylibKeyPresses
{
    static readonly HashSet<KeyboardKey> pressed = new();

    /// <summary>Takes the presses of the last poll; call once a frame, after raylib polled (the window does).</summary>
    public static void Take()
    {
        pressed.Clear();
        // The queue is emptied by reading it, and refilled by the next poll.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            pressed.Add(key);
    }

    /// <summary>Whether the key went down during the last poll, even if it is up again.</summary>
    public static bool WentDown(KeyboardKey key) => pressed.Contains(key);
}
