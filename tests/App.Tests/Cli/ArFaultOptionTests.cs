/*
 * Checks the --ar-fault option of the play command, from the argument to the AR session. Run calls
 * the command line in-process and returns the exit code with both captured outputs, and the tests
 * look for the fault in the trace, in the error output and in the help.
 */
using System.Text.Json;
using Wuzzleroo.App.Cli;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Platform.AR.Faults;

namespace Wuzzleroo.App.Tests.Cli;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters for
/// tests that play the whole game in one process.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ArFaultOptionTests
{
    static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandLineApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_forced_fault_reaches_the_session_of_the_main_scene_and_is_gone_after_the_run()
    {
        using var dir = new TempFolder();
        var script = dir.File("fault.txt");
        // The main scene has to load for its AR session to start, and the wait gives the session
        // half a second to act on the fault.
        File.WriteAllText(script, "load-scene Main\nwait 0.5\n");

        var result = Run("play", "--headless", "--ar-fault", "lost-light", "--script", script, "--trace", dir.File("t.jsonl"),
            "--data-dir", dir.File("data"));

        Assert.True(result.Code == ExitCodes.Ok, result.Error);
        var logs = File.ReadAllLines(dir.File("t.jsonl")).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "log").Select(e => e.GetProperty("text").GetString()).ToList();
        Assert.Contains(logs, l => l!.StartsWith("AR session starts with the forced fault 'lost-light'"));
        // Tracking must not recover within that time.
        Assert.DoesNotContain(logs, l => l!.StartsWith("AR tracking resumed"));
        // The next world (the next run) starts without it.
        Assert.Null(ARSessionOptions.Of(new Engine.World(new Engine.Loop.ManualClock())).ForcedFault);
    }

    [Fact]
    public void An_unknown_fault_is_refused_with_the_names_there_are()
    {
        var result = Run("play", "--headless", "--ar-fault", "lost-everything");
        Assert.NotEqual(ExitCodes.Ok, result.Code);
        Assert.Contains("--ar-fault 'lost-everything' is not a fault", result.Error);
        // The refusal lists the valid names in this order, so a change to the start of that list
        // has to be made here too.
        Assert.Contains("permission, error, camera, lost-light", result.Error);
    }

    [Fact]
    public void The_help_lists_every_fault()
    {
        var result = Run("play", "--help");
        // Looping over ARFault.All means that a newly added fault missing from the help fails this
        // test.
        foreach (var fault in ARFault.All) Assert.Contains(fault.Name, result.Output);
    }
}
