using Raylib_cs;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Showcase;

/// <summary>Opens the window and runs the showcase in it until the window is closed, as a <see cref="DesktopSession"/>
/// (mouse and keyboard, sound with the remembered volumes and M to mute, the interface with the bundled fonts), with a
/// pointing-hand cursor over anything clickable.</summary>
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
        var manual = options.Scripted ? new ManualClock() : null;
        var world = new World(manual ?? (IClock)new RealClock(), folders);
        world.Log.AddSink(new ConsoleLogSink());
        var scene = ShowcaseScene.Build(world);
        scene.Highlighter.HoveredChanged += hovered =>
            Raylib.SetMouseCursor(hovered is null ? MouseCursor.Default : MouseCursor.PointingHand);

        DesktopSession session;
        try
        {
            session = DesktopSession.Open(world, options);
        }
        catch (InvalidOperationException e)
        {
            (error ?? Console.Error).WriteLine(e.Message);
            return ExitNoWindow;
        }
        using (session)
            while (session.RunFrame()) manual?.Advance(1.0 / 60.0);
        return ExitOk;
    }
}
