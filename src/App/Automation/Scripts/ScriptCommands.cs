namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>The commands a script may use, by name. A new command is one entry here.</summary>
public static class ScriptCommands
{
    static readonly ScriptCommand[] commands =
    [
        new("wait", "wait S", 1, a => { var s = a.Seconds(0); return r => r.Frames.RunSeconds(s); }),
        new("frames", "frames N", 1, a => { var n = a.WholeNumber(0, "frames"); return r => r.Frames.RunFrames(n); }),
        new("message", "message OBJECT METHOD [ARG]", 2, 3, a =>
        {
            var (target, method, argument) = (a.Text(0), a.Text(1), a.OptionalText(2));
            // A refused message is logged by the dispatcher; the script goes on, as the host's call would.
            return r => r.World.SendMessage(target, method, argument);
        }),
        new("pathload", "pathload PATH", 1, a =>
        {
            var path = Path.GetFullPath(a.Text(0));
            // Exactly what the host does with a downloaded package.
            return r => HostHandOver.HandOver(r.World, path);
        }),
        new("touch-down", "touch-down X Y", 2, a => { var p = a.ScreenFraction(0); return r => r.Gestures.TouchDown(p); }),
        new("touch-move", "touch-move X Y", 2, a => { var p = a.ScreenFraction(0); return r => r.Gestures.TouchMove(p); }),
        new("touch-up", "touch-up", 0, _ => static r => r.Gestures.TouchUp()),
        new("tap", "tap X Y", 2, a => { var p = a.ScreenFraction(0); return r => r.Gestures.Tap(p); }),
        new("long-press", "long-press X Y S", 3, a =>
        {
            var (p, s) = (a.ScreenFraction(0), a.Seconds(2));
            return r => r.Gestures.LongPress(p, s);
        }),
        new("swipe", "swipe X1 Y1 X2 Y2 S", 5, a =>
        {
            var (from, to, s) = (a.ScreenFraction(0), a.ScreenFraction(2), a.Seconds(4));
            return r => r.Gestures.Swipe(from, to, s);
        }),
        new("pinch", "pinch FACTOR", 1, a => { var f = a.Positive(0, "factor"); return r => r.Gestures.Pinch((float)f); }),
        new("key", "key down|up NAME", 2, a =>
        {
            bool down = a.Choice(0, "down", "up") == "down";
            var key = a.KeyName(1);
            return r => r.Gestures.Key(key, down);
        }),
        new("dump", "dump FILE", 1, a => { var path = a.Text(0); return r => r.Dump(path); }),
        new("screenshot", "screenshot FILE", 1, a => { var path = a.Text(0); return r => r.Screenshot(path); }),
        new("quit", "quit", 0, _ => static r => r.Quit()),
    ];

    /// <summary>Every command by name.</summary>
    public static IReadOnlyDictionary<string, ScriptCommand> All { get; } =
        commands.ToDictionary(static c => c.Name, StringComparer.Ordinal);
}
