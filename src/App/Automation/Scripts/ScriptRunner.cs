using Wuzzleroo.App.Automation.Dump;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>Runs automation scripts against a world on the manual clock: parses the whole text first, then carries
/// out the steps in order, feeding input through a <see cref="ScriptedInputSource"/> that it installs as the world's
/// input source. A failure is logged as an error (and so reaches the trace) and thrown as a
/// <see cref="ScriptException"/> naming the line.</summary>
public sealed class ScriptRunner
{
    readonly StateDump dump;
    bool quitting;

    /// <summary>A runner for a world on the manual clock, with the dump sections later work contributes.</summary>
    public ScriptRunner(World world, IEnumerable<IDumpSection>? dumpSections = null, Func<bool>? runWindowFrame = null)
    {
        World = world;
        Frames = new FrameStepper(world, runWindowFrame);
        Input = new ScriptedInputSource { Underlying = world.InputSource };
        world.InputSource = Input;
        Gestures = new ScriptGestures(Input, world.Screen, Frames);
        dump = new StateDump(dumpSections ?? []);
    }

    /// <summary>The world the script drives.</summary>
    public World World { get; }

    /// <summary>Steps the world's frames.</summary>
    public FrameStepper Frames { get; }

    /// <summary>The input the script holds (fingers, keys).</summary>
    public ScriptedInputSource Input { get; }

    /// <summary>Touch gestures and keys.</summary>
    public ScriptGestures Gestures { get; }

    /// <summary>True once the script has asked to end the run (or the window was closed).</summary>
    public bool HasQuit => quitting || Frames.WindowClosed;

    /// <summary>Asks the window for a PNG of the next frame; null in a headless run, which has no picture.</summary>
    public Action<string>? RequestScreenshot { get; set; }

    /// <summary>Parses a script text and runs it; <paramref name="source"/> (a file name) prefixes logged errors.</summary>
    public void Run(string text, string? source = null) => Run(Parse(text, source), source);

    /// <summary>Parses a whole script without running anything; a bad line is logged and thrown.</summary>
    public IReadOnlyList<ScriptStep> Parse(string text, string? source = null)
    {
        try
        {
            return ScriptParser.Parse(text);
        }
        catch (ScriptException e)
        {
            throw Logged(e, source);
        }
    }

    /// <summary>Runs parsed steps until the last one or a quit; a failure is logged and thrown with its line.</summary>
    public void Run(IReadOnlyList<ScriptStep> steps, string? source = null)
    {
        foreach (var step in steps)
        {
            if (HasQuit) return;
            try
            {
                step.Action(this);
            }
            catch (ScriptFault fault)
            {
                throw Logged(new ScriptException(step.Line, $"{step.Command}: {fault.Message}", fault), source);
            }
            catch (Exception e)
            {
                throw Logged(new ScriptException(step.Line, $"{step.Command}: {e.GetType().Name}: {e.Message}", e), source);
            }
        }
    }

    ScriptException Logged(ScriptException e, string? source)
    {
        World.Log.Error(source is null ? e.Message : $"{source}: {e.Message}");
        return e;
    }

    /// <summary>Writes the state dump to a file; a path that will not do, or a failed write, is a fault.</summary>
    public void Dump(string path)
    {
        CheckWritable(path);
        try
        {
            dump.Write(World, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptFault($"cannot write '{path}': {e.Message}");
        }
    }

    static void CheckWritable(string path)
    {
        if (UserFile.WhyNotWritable(path) is { } why) throw new ScriptFault($"cannot write '{path}': {why}");
    }

    /// <summary>Ends the run: no later step runs.</summary>
    public void Quit() => quitting = true;

    /// <summary>Writes a PNG of the next frame as drawn (the frame runs now); a fault in a headless run, or for a path
    /// that will not do.</summary>
    public void Screenshot(string path)
    {
        CheckWritable(path);
        if (RequestScreenshot is null) throw new ScriptFault("screenshot needs the window: run without --headless");
        RequestScreenshot(path);
        Frames.Frame();
    }
}
