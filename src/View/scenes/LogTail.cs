using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.View.Scenes;

/// <summary>Shows the last few lines of the platform log in a label while its object is active: what the trials
/// write ("SwipeUp", "ASDFASDF", the video player's notes) can be seen without a console.</summary>
public sealed class LogTail : Behaviour, ILogSink
{
    readonly Queue<string> lines = new();
    bool changed;

    /// <summary>The label the lines go to.</summary>
    public Label? Target;

    /// <summary>How many lines are kept.</summary>
    public int Count = 6;

    /// <inheritdoc />
    public void Write(string line, bool isError)
    {
        // One short line each: the panel is narrow, and a path can be long.
        var text = line.Length > 34 ? line[..33] + "…" : line;
        lines.Enqueue(isError ? $"<color=#ffb0a0>{text}</color>" : text);
        while (lines.Count > Count) lines.Dequeue();
        changed = true;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => World.Log.AddSink(this);

    /// <inheritdoc />
    protected override void OnDisabled() => World.Log.RemoveSink(this);

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (!changed || Target is null) return;
        changed = false;
        Target.Text = string.Join("\n", lines);
    }
}
