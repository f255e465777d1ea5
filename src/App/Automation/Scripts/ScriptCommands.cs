using Wuzzleroo.Engine.Storage;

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
            // Exactly what the host does with a downloaded package: whatever the path is, the loading logs why it
            // fails and the load ends, as it would for the host.
            var path = UserFile.FullPathOrAsGiven(a.Text(0));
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
        new("tap-object", "tap-object NAME", 1, a =>
        {
            var name = a.Text(0);
            return r => r.Gestures.Tap(AnimalTargets.ScreenFraction(r.World, name));
        }),
        new("long-press-object", "long-press-object NAME S", 2, a =>
        {
            var (name, s) = (a.Text(0), a.Seconds(1));
            return r => r.Gestures.LongPress(AnimalTargets.ScreenFraction(r.World, name), s);
        }),
        new("press", "press PATH", 1, a => { var path = a.Text(0); return r => ScriptWidgets.Press(r, path); }),
        new("pinch", "pinch FACTOR", 1, a => { var f = a.Positive(0, "factor"); return r => r.Gestures.Pinch((float)f); }),
        new("key", "key down|up NAME", 2, a =>
        {
            bool down = a.Choice(0, "down", "up") == "down";
            var key = a.KeyName(1);
            return r => r.Gestures.Key(key, down);
        }),
        new("camera-move", "camera-move DX DY DZ", 3, a =>
        {
            var (dx, dy, dz) = ((float)a.Number(0, "dx"), (float)a.Number(1, "dy"), (float)a.Number(2, "dz"));
            return r => PhoneCamera.Session(r).MoveCamera(dx, dy, dz);
        }),
        new("camera-look", "camera-look DYAW DPITCH", 2, a =>
        {
            var (yaw, pitch) = ((float)a.Number(0, "yaw"), (float)a.Number(1, "pitch"));
            return r => PhoneCamera.Session(r).TurnCamera(yaw, pitch);
        }),
        new("camera-at", "camera-at X Y Z YAW PITCH", 5, a =>
        {
            var position = new System.Numerics.Vector3((float)a.Number(0, "x"), (float)a.Number(1, "y"), (float)a.Number(2, "z"));
            var (yaw, pitch) = ((float)a.Number(3, "yaw"), (float)a.Number(4, "pitch"));
            return r => PhoneCamera.Session(r).PlaceCamera(position, yaw, pitch);
        }),
        new("load-scene", "load-scene NAME", 1, a =>
        {
            var name = a.Text(0);
            return r =>
            {
                if (!r.World.Scenes.Load(name)) throw new ScriptFault($"no scene '{name}' is registered");
                // The script wants to see the scene it loaded, not the home screen over it.
                Home.HomeScreen.Of(r.World)?.Hide();
            };
        }),
        new("mic-level", "mic-level PEAK [SECONDS]", 1, 2, a =>
        {
            var peak = a.Between(0, "peak", 0, 1); // a microphone's samples lie in -1..1
            var seconds = a.Count > 1 ? a.Seconds(1) : MicLevelSeconds;
            // The tone reaches the microphone and is recorded into its ring while the frames run, as a sound would.
            return r =>
            {
                if (!Platform.Microphone.Microphone.Of(r.World).AddTone((float)peak, seconds))
                    r.World.Log.Write("mic-level: the microphone is not recording; nothing hears the tone");
                r.Frames.RunSeconds(seconds);
            };
        }),
        new("dump", "dump FILE", 1, a => { var path = a.OutputPath(0); return r => r.Dump(path); }),
        new("screenshot", "screenshot FILE", 1, a => { var path = a.OutputPath(0); return r => r.Screenshot(path); }),
        new("quit", "quit", 0, _ => static r => r.Quit()),
    ];

    /// <summary>How long a <c>mic-level</c> tone lasts when the script does not say.</summary>
    public const double MicLevelSeconds = 0.1;

    /// <summary>Every command by name.</summary>
    public static IReadOnlyDictionary<string, ScriptCommand> All { get; } =
        commands.ToDictionary(static c => c.Name, StringComparer.Ordinal);
}
