/*
 * Runs scripts through the command-line entry point and checks what unusable paths do to the exit
 * code and the trace. The constructor lays out a file, a folder and, on Linux, a named pipe in a
 * temporary folder; Run plays a script there and returns the exit code with the parsed trace
 * events. Test data writes that folder as {dir}, which Resolve fills in for commands and expected
 * texts alike.
 */
using System.Text.Json;
using Wuzzleroo.App.Cli;
using Wuzzleroo.App.Tests.Fixtures;

namespace Wuzzleroo.App.Tests.Automation;

// The paths a script gives, run by the program in-process with a trace. A file the script writes that will not do is a
// script error naming its line; a package that will not do is the loading's own failure: logged, and the run goes on.
[Collection(GameStateCollection.Name)]
public sealed class ScriptPathTests : IDisposable
{
    readonly TempFolder dir = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so every case starts with a fresh folder and
    /// these obstacles in place.
    /// </summary>
    public ScriptPathTests()
    {
        File.WriteAllText(dir.File("file.txt"), "wait 1");
        Directory.CreateDirectory(dir.File("folder"));
        if (OperatingSystem.IsLinux()) SpecialFiles.MakePipe(dir.File("pipe"));
    }

    /// <summary>
    /// The number is the frame at which the error must appear. A blank name is found before the run
    /// starts, so it is reported at frame 0 even though "frames 6" comes first; the state of the
    /// disk is only met when the command runs, at frame 6.
    /// </summary>
    [Theory]
    [InlineData("dump \"\"", 0, "s.txt: dump: no file name given at line 2")]
    [InlineData("screenshot \"  \"", 0, "s.txt: screenshot: no file name given at line 2")]
    [InlineData("dump /", 6, "s.txt: dump: cannot write '/': it names a folder, not a file at line 2")]
    [InlineData("dump {dir}/folder", 6, "s.txt: dump: cannot write '{dir}/folder': it is a folder, not a file at line 2")]
    [InlineData("dump {dir}/pipe", 6, "s.txt: dump: cannot write '{dir}/pipe': it is a named pipe, not a file at line 2")]
    [InlineData("dump {dir}/file.txt/state.json", 6, "s.txt: dump: cannot write '{dir}/file.txt/state.json': '{dir}/file.txt' above it is a file, not a folder at line 2")]
    [InlineData("screenshot {dir}/folder", 6, "s.txt: screenshot: cannot write '{dir}/folder': it is a folder, not a file at line 2")]
    public void A_file_the_script_cannot_write_is_a_script_error_naming_its_line(string command, long frame, string error)
    {
        // No pipe was made on other systems, so the case ends early there and counts as passed.
        if (!OperatingSystem.IsLinux() && command.Contains("pipe")) return;
        var (code, trace) = Run($"frames 6\n{Resolve(command)}\nframes 1\n");

        Assert.Equal(ExitCodes.Failed, code);
        // Exactly one error event is allowed, so the same failure must not be reported twice.
        var failure = Assert.Single(trace, e => e.GetProperty("kind").GetString() == "error");
        Assert.Equal(Resolve(error), failure.GetProperty("text").GetString());
        Assert.Equal(frame, failure.GetProperty("frame").GetInt64());
    }

    [Theory]
    [InlineData("\"\"", "The package path '' is shorter than 4 characters.")]
    [InlineData("{dir}/pipe", "The package '{dir}/pipe' cannot be read: it is a named pipe, not a file.")]
    [InlineData("/dev/zero", "The package '/dev/zero' cannot be read: it is a device, not a file.")]
    [InlineData("{dir}/folder", "The package '{dir}/folder' cannot be read: it is a folder, not a file.")]
    public void A_package_that_will_not_do_fails_its_load_with_a_line_and_the_run_goes_on(string path, string line)
    {
        if (!OperatingSystem.IsLinux() && (path.Contains("pipe") || path.Contains("/dev/"))) return;
        // The wait and the dump come after the bad load, so the dump file exists only if the
        // script went on.
        var (code, trace) = Run($"pathload {Resolve(path)}\nwait 0.5\ndump \"{dir.File("state.json")}\"\n");

        Assert.Equal(ExitCodes.Ok, code);
        var texts = trace.Select(e => $"{e.GetProperty("kind").GetString()} {e.GetProperty("text").GetString()}").ToList();
        Assert.Contains("log " + Resolve(line), texts);
        // The reason is a plain log event; the one error event is the game's own line about the
        // missing bundle.
        Assert.Equal(["error myLoadedAssetBundle is NULL !!!"], texts.Where(t => t.StartsWith("error")));
        using var state = JsonDocument.Parse(File.ReadAllText(dir.File("state.json")));
        // "wait 0.5" at 60 frames a second gives frame 30, so the failed load took no frames of
        // its own.
        Assert.Equal(30, state.RootElement.GetProperty("frame").GetInt64());
    }

    (int Code, List<JsonElement> Trace) Run(string script)
    {
        File.WriteAllText(dir.File("s.txt"), script);
        string[] args = ["play", "--headless", "--script", dir.File("s.txt"), "--trace", dir.File("t.jsonl"), "--data-dir", dir.File("data")];
        // The program runs on another thread so that a read that blocks, as one on a pipe can,
        // fails the test after 60 seconds instead of hanging the whole test run.
        var run = Task.Run(() => CommandLineApp.Run(args, new StringWriter(), new StringWriter()));
        Assert.True(Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))).Result == run, "the run hangs");
        // Clone detaches each element from its JsonDocument, so it can outlive the parsing.
        var trace = File.ReadAllLines(dir.File("t.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (run.Result, trace);
    }

    string Resolve(string text) => text.Replace("{dir}", dir.Path);

    public void Dispose() => dir.Dispose();
}
