using Raylib_cs;
using Wuzzleroo.Desktop.Audio;
using Wuzzleroo.Desktop.Input;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Desktop.Showcase;

/// <summary>Opens the window and runs the showcase in it until the window is closed: the mouse and keyboard through
/// <see cref="RaylibInputSource"/>, sound on the audio device with the remembered volumes (M mutes), the interface
/// drawn with the bundled fonts, and a pointing-hand cursor over anything clickable.</summary>
public static class ShowcaseRunner
{
    /// <summary>The exit code of a run that ended with the window closed.</summary>
    public const int ExitOk = 0;

    /// <summary>The exit code when no window could be opened (no display, no OpenGL 3.3).</summary>
    public const int ExitNoWindow = 1;

    /// <summary>Runs the showcase; returns <see cref="ExitOk"/> once the window is closed, or
    /// <see cref="ExitNoWindow"/> (with the reason on <paramref name="error"/>) when no window opens. A scripted run
    /// advances its own manual clock by 1/60 s a frame.</summary>
    public static int Run(DesktopOptions options, Folders folders, TextWriter? error = null)
    {
        DesktopHost host;
        try
        {
            host = DesktopHost.Open(options);
        }
        catch (InvalidOperationException e)
        {
            (error ?? Console.Error).WriteLine(e.Message);
            return ExitNoWindow;
        }

        using (host)
        {
            var manual = options.Scripted ? new ManualClock() : null;
            var world = new World(manual ?? (IClock)new RealClock(), folders);
            world.Log.AddSink(new ConsoleLogSink());
            world.InputSource = new RaylibInputSource();
            using var sound = new RaylibSoundBackend(world.Log);
            world.Sound.Backend = sound;
            using var preferences = new SoundPreferences(world.Sound, world.Settings);

            var scene = ShowcaseScene.Build(world);
            var mute = new SceneObject(world, "Shortcuts").AddComponent<KeyShortcut>();
            mute.Key = Key.M;
            mute.Action = preferences.ToggleMute;
            scene.Highlighter.HoveredChanged += hovered =>
                Raylib.SetMouseCursor(hovered is null ? MouseCursor.Default : MouseCursor.PointingHand);

            using var overlay = new InterfaceOverlay(host, world.Log);
            host.Attach(world);
            while (host.RunFrame()) manual?.Advance(1.0 / 60.0);
            host.Detach();
        }
        return ExitOk;
    }
}
