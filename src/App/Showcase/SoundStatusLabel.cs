using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Showcase;

/// <summary>Keeps the label on its object saying whether sound is on and which key changes that.</summary>
public sealed class SoundStatusLabel : Behaviour
{
    /// <summary>The text while sound plays.</summary>
    public const string OnText = "Sound on  ·  press M to mute";

    /// <summary>The text while muted.</summary>
    public const string MutedText = "Sound muted  ·  press M to unmute";

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // The label ignores a text equal to its own, so this costs nothing while the state holds.
        if (GetComponent<Label>() is { } label) label.Text = World.Sound.Muted ? MutedText : OnText;
    }
}
