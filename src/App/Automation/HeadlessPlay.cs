using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.App.Automation.Trace;
using Wuzzleroo.App.Game;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Automation;

/// <summary>A play run without a window: the game's world on the manual clock, logging to the console and to the
/// log file in the data folder, traced when asked, driven by a script or left running for a number of seconds.</summary>
public static class HeadlessPlay
{
    /// <summary>The log file's name inside the persistent data folder.</summary>
    public const string LogFileName = "wuzzleroo.log";

    /// <summary>Runs and returns the exit code: 0 when the run ended normally, 1 after a script error or a fault
    /// that escaped the game (both are logged, and traced, with the line).</summary>
    public static int Run(PlayOptions options, TextWriter error)
    {
        var folders = Folders.ForUser(options.DataDir);
        var world = new World(new ManualClock(), folders);
        FileLogSink file;
        try
        {
            file = new FileLogSink(Path.Combine(folders.PersistentData, LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Cannot open the log file in '{folders.PersistentData}': {e.Message}");
            return ExitCodes.Failed;
        }
        using var _ = file;
        world.Log.AddSink(new ConsoleLogSink());
        world.Log.AddSink(file);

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

        try
        {
            return Play(world, options);
        }
        finally
        {
            trace?.Dispose();
        }
    }

    static int Play(World world, PlayOptions options)
    {
        try
        {
            var runner = new ScriptRunner(world, GameSetup.DumpSections(world));
            IReadOnlyList<ScriptStep>? steps = null;
            string? source = null;
            if (options.ScriptPath is { } scriptPath)
            {
                string text;
                try
                {
                    text = File.ReadAllText(scriptPath);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    world.Log.Error($"Cannot read the script '{scriptPath}': {e.Message}");
                    return ExitCodes.Failed;
                }
                source = Path.GetFileName(scriptPath);
                steps = runner.Parse(text, source); // the whole script is checked before the game is set up
            }

            GameSetup.Prepare(world);
            if (steps is not null) runner.Run(steps, source);
            else runner.Frames.RunSeconds(options.Seconds);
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
    }
}
