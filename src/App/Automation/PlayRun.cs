using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.App.Automation.Trace;
using Wuzzleroo.App.Game;
using Wuzzleroo.App.Home;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.AR.Faults;
using Wuzzleroo.Platform.Android;

namespace Wuzzleroo.App.Automation;

/// <summary>A play run: the game's world logging to the console and to the log file in the data folder (at the level
/// asked; the file kept below its size, with the previous log beside it), traced when asked, in the window or
/// headless. A scripted run (headless or not) runs on the manual clock, 1/60 s a frame, and
/// never pauses; an interactive window runs on the real clock until the player closes it.</summary>
public static class PlayRun
{
    /// <summary>The log file's name inside the persistent data folder.</summary>
    public const string LogFileName = "wuzzleroo.log";

    /// <summary>The most a script may hold: the longest road is a few hundred lines.</summary>
    public const long MaxScriptBytes = 4 << 20;

    /// <summary>Runs and returns the exit code: 0 when the run ended normally, 1 after a script error, a fault that
    /// escaped the game (both logged, and traced, with the line), a path that will not do, another run on the data
    /// folder, or a trace that could not be written to its end; 2 when no window could be opened. A log file or
    /// settings that cannot be written (a full disk) are reported once and the game plays on.</summary>
    public static int Run(PlayOptions options, TextWriter error)
    {
        if (PlayPaths.WhyRefused(options) is { } refused)
        {
            error.WriteLine(refused);
            return ExitCodes.Failed;
        }
        var folders = Folders.ForUser(options.DataDir, options.PhotoDir);
        using var folderLock = DataFolderLock.TryTake(folders.PersistentData, out bool heldElsewhere, out var notLocked);
        if (heldElsewhere)
        {
            error.WriteLine($"Not started: {notLocked}. Close it, or give this run another --data-dir.");
            return ExitCodes.Failed;
        }

        bool scripted = options.Headless || options.ScriptPath is not null;
        var world = new World(scripted ? new ManualClock() : new RealClock(), folders);
        world.Log.AddSink(new ConsoleLogSink(), options.LogLevel);
        FileLogSink? file = null;
        try
        {
            file = new FileLogSink(Path.Combine(folders.PersistentData, LogFileName));
            world.Log.AddSink(file, options.LogLevel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game does not need its log to play.
            world.Log.Error($"Cannot open the log file in '{folders.PersistentData}': {e.Message}; the game goes on without it.");
        }
        using var _ = file;
        if (notLocked is not null) world.Log.Error($"The data folder could not be locked ({notLocked}); a second run on it is not kept out.");

        TraceWriter? trace = null;
        try
        {
            if (options.TracePath is { } tracePath) trace = TraceWriter.Open(world, tracePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Cannot write the trace '{options.TracePath}': {e.Message}");
            return ExitCodes.Failed;
        }

        int code;
        try
        {
            code = Play(world, options, error);
        }
        finally
        {
            trace?.Dispose();
        }
        // The trace asked for is not whole: the run played on, but what it was for is lost.
        return trace?.Failure is null ? code : ExitCodes.Failed;
    }

    static int Play(World world, PlayOptions options, TextWriter error)
    {
        IReadOnlyList<ScriptStep>? steps = null;
        string? source = null;
        if (options.ScriptPath is { } scriptPath)
        {
            string text;
            try
            {
                text = UserFile.ReadAllText(scriptPath, MaxScriptBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Error($"Cannot read the script '{scriptPath}': {e.Message}");
                return ExitCodes.Failed;
            }
            source = Path.GetFileName(scriptPath);
            try
            {
                steps = ScriptParser.Parse(text); // the whole script is checked before the game is set up
            }
            catch (ScriptException e)
            {
                world.Log.Error($"{source}: {e.Message}");
                return ExitCodes.Failed;
            }
        }

        DesktopSession? window = null;
        if (!options.Headless)
        {
            try
            {
                window = DesktopSession.Open(world, new DesktopOptions
                {
                    Width = options.WindowWidth, Height = options.WindowHeight, Scripted = steps is not null,
                });
            }
            catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
            {
                error.WriteLine($"Cannot open the window: {e.Message} Run 'wuzzleroo play --headless' without a display.");
                return ExitCodes.Unavailable;
            }
        }

        bool interactive = window is not null && steps is null;
        // A child sees the title and an animal at once, not a black window while the game is set up.
        var splash = interactive ? SplashScreen.Show(world) : null;
        if (splash is not null)
            for (int i = 0; i < 2; i++) window!.RunFrame(); // both of the window's buffers
        try
        {
            // The program's own streaming assets: the guide's hand video, made once where ffmpeg is installed.
            if (Content.Stage.HandGuideVideoFile.MakeMissing(world.Folders.StreamingAssets, Platform.Video.FfmpegTools.Installed) is { } made)
                world.Log.Write(made);
            // The phone is in this state before the app starts: every session the scenes make shows the fault.
            ARSessionOptions.Of(world).ForcedFault = options.ArFault;
            DeviceProfile.Of(world).ApiLevel = options.ApiLevel;
            // Only the interactive window asks; a script must come out the same every time.
            var permissions = options.Permissions ?? (window is not null && steps is null ? PermissionMode.Ask : PermissionMode.Granted);
            try
            {
                PhoneSetup.Prepare(world, permissions, window is null ? null : new Desktop.Audio.OpenAlCapture(), options.MicFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                world.Log.Error($"Cannot read the microphone's file '{options.MicFile}': {e.Message}");
                return ExitCodes.Failed;
            }
            TutorialRecords.Apply(options.Tutorials, world.Settings);
            if (options.Tutorials == TutorialRecordsChange.Reset)
                world.Log.Write("Tutorial records cleared: every animal's tutorial runs at its next visit");
            // The photos of a script are named from its own start, so that its runs come out alike.
            if (interactive) PhoneClock.Of(world).FollowSystemClock();
            // A phone whose owner has not answered every permission yet starts in the selection screen, which asks.
            bool firstStart = interactive && options.PackagePath is null && permissions == PermissionMode.Ask
                && Permission.All.Any(p => RuntimePermissions.Of(world).StateOf(p) == PermissionState.NotAsked);
            // Only an interactive window makes the whole library up front; other runs make a package when it is chosen.
            GameSetup.Prepare(world, makeWholeLibrary: interactive && options.PackagePath is null,
                readRenderTexture: window is null ? null : Desktop.Rendering.RenderTextureReader.TryRead,
                startInSelection: firstStart);
            if (options.PackagePath is { } package) HostHandOver.HandOver(world, package);
            splash?.Destroy();
            if (steps is not null)
            {
                var runner = new ScriptRunner(world, GameSetup.DumpSections(world), window is null ? null : window.RunFrame);
                if (window is not null) runner.RequestScreenshot = path => window.Host.RequestScreenshot(path);
                runner.Run(steps, source);
            }
            else if (window is not null)
            {
                while (window.RunFrame()) { }
            }
            else
            {
                new FrameStepper(world).RunSeconds(options.Seconds);
            }
            return ExitCodes.Ok;
        }
        catch (ScriptException)
        {
            return ExitCodes.Failed; // the runner has logged it with its line
        }
        catch (Exception e)
        {
            world.Log.Error($"uncaught {e.GetType().Name} in frame {world.Time.FrameCount}: {e.Message}");
            return ExitCodes.Failed;
        }
        finally
        {
            Platform.Microphone.Microphone.Of(world).End("");
            window?.Dispose();
        }
    }
}
