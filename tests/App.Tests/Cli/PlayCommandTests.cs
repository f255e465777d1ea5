/*
 * Covers the play command from its arguments to what a run leaves behind: exit code, trace, log
 * and state dump. Tests write scripts and packages into a temp folder, call Run, then read the
 * results back, with Trace parsing the trace file line by line. Two further tests look at refused
 * command lines and at the help. Packages here are plain text, not archives, so loading is
 * followed only as far as the painter's log lines.
 */
using System.CommandLine;
using System.Text.Json;
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Cli;
using Wuzzleroo.App.Home;
using Wuzzleroo.App.Tests.Fixtures;

namespace Wuzzleroo.App.Tests.Cli;

// Runs the program's own entry point in-process, as the shell would run it.
[Collection(GameStateCollection.Name)]
public class PlayCommandTests
{
    sealed record Outcome(int ExitCode, string Output, string Error);

    static Outcome Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandLineApp.Run(args, output, error);
        return new Outcome(code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The trace holds one JSON object a line. Clone detaches each element from its document, so
    /// the list does not depend on the documents' lifetime.
    /// </summary>
    static List<JsonElement> Trace(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void A_headless_script_runs_to_its_end_and_exits_zero()
    {
        using var dir = new TempFolder();
        var script = dir.File("walk.txt");
        var dump = dir.File("state.json");
        var package = dir.File("lion.zip");
        File.WriteAllText(package, "not a zip");
        // The dump is the last step, so the state it writes shows the effects of the tap, the load
        // and the wait.
        File.WriteAllText(script, $"# a short walk\ntap 0.5 0.5\npathload \"{package}\"\nwait 0.5\ndump \"{dump}\"\n");

        var result = Run("play", "--headless", "--script", script, "--trace", dir.File("t.jsonl"), "--data-dir", dir.File("data"));

        Assert.Equal(ExitCodes.Ok, result.ExitCode);
        // The home screen steps aside and the painter takes the package; a damaged one is logged, nothing more.
        var trace = Trace(dir.File("t.jsonl"));
        // GetProperty throws when the name is missing, so this also requires a text on each entry
        // of this trace.
        var texts = trace.Select(e => e.GetProperty("text").GetString()).ToList();
        Assert.Contains("PATJ : " + package, texts);
        Assert.Contains("myLoadedAssetBundle is NULL !!!", texts);
        // The same line must reach the log file, not just the trace.
        Assert.Contains("PATJ : " + package, File.ReadAllText(Path.Combine(dir.File("data"), PlayRun.LogFileName)));
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        // At 60 frames a second the half-second wait takes 30 frames, which leaves two for the
        // steps before it. A change in how many frames a step takes changes this number.
        Assert.Equal(32, state.RootElement.GetProperty("frame").GetInt64());
        var global = state.RootElement.GetProperty("Global");
        Assert.Equal("idle", global.GetProperty("lionState").GetString());
        Assert.Equal(package, global.GetProperty("savePath").GetString());
        Assert.False(state.RootElement.GetProperty("Home").GetProperty("shown").GetBoolean());
    }

    [Fact]
    public void A_script_error_exits_non_zero_and_names_the_line_in_the_trace_and_the_log()
    {
        using var dir = new TempFolder();
        var script = dir.File("broken.txt");
        File.WriteAllText(script, "wait 1\n\nwait soon\n");

        var result = Run("play", "--headless", "--script", script, "--trace", dir.File("t.jsonl"), "--data-dir", dir.File("data"));

        Assert.NotEqual(0, result.ExitCode);
        // A single entry means the valid first line did nothing visible, which fits the script
        // being parsed before it is run.
        var error = Assert.Single(Trace(dir.File("t.jsonl")));
        Assert.Equal("error", error.GetProperty("kind").GetString());
        Assert.Equal(0, error.GetProperty("frame").GetInt64()); // parsed whole before anything ran
        Assert.Equal("broken.txt: wait: seconds 'soon' is not a number at line 3", error.GetProperty("text").GetString());
        Assert.Contains("ERROR broken.txt: wait: seconds 'soon' is not a number at line 3",
            File.ReadAllText(Path.Combine(dir.File("data"), PlayRun.LogFileName)));
    }

    [Fact]
    public void A_headless_run_without_a_script_runs_for_its_seconds_and_exits_zero()
    {
        using var dir = new TempFolder();
        // The data folder is the temp folder itself here, so the log lies beside the trace instead
        // of in a "data" folder below it.
        var result = Run("play", "--headless", "--seconds", "0.5", "--data-dir", dir.Path, "--trace", dir.File("t.jsonl"));
        Assert.Equal(ExitCodes.Ok, result.ExitCode);
        Assert.True(File.Exists(dir.File(PlayRun.LogFileName)));
        // The trace file exists but is empty: half a second with no package and no script has
        // nothing to record.
        Assert.Empty(File.ReadAllLines(dir.File("t.jsonl")));
    }

    [Fact]
    public void A_package_given_on_the_command_line_and_one_from_the_script_both_reach_the_painter()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("lion.zip"), "not a zip");
        File.WriteAllText(dir.File("seal.zip"), "not a zip");
        // The wait before pathload gives the package from the command line time to be taken first.
        File.WriteAllText(dir.File("s.txt"), $"wait 0.1\npathload \"{dir.File("seal.zip")}\"\nwait 0.1\n");

        var result = Run("play", "--headless", "--script", dir.File("s.txt"), "--package", dir.File("lion.zip"),
            "--trace", dir.File("t.jsonl"), "--data-dir", dir.File("data"));

        Assert.Equal(ExitCodes.Ok, result.ExitCode);
        // Filtering keeps the order of the trace, so the comparison below checks that the lion
        // comes before the seal and that neither is loaded twice.
        var loads = Trace(dir.File("t.jsonl")).Select(e => e.GetProperty("text").GetString()!).Where(t => t.StartsWith("PATJ : ")).ToList();
        Assert.Equal(["PATJ : " + dir.File("lion.zip"), "PATJ : " + dir.File("seal.zip")], loads);
        // A headless run makes no library of its own.
        Assert.False(Directory.Exists(HomeOptions.FoldersBelow(dir.File("data")).Library));
    }

    [Fact]
    public void A_screenshot_in_a_headless_run_is_a_script_error_naming_the_line()
    {
        using var dir = new TempFolder();
        var script = dir.File("shot.txt");
        File.WriteAllText(script, "wait 0.1\nscreenshot shot.png\n");

        var result = Run("play", "--headless", "--script", script, "--trace", dir.File("t.jsonl"), "--data-dir", dir.File("data"));

        Assert.Equal(ExitCodes.Failed, result.ExitCode);
        var error = Assert.Single(Trace(dir.File("t.jsonl")));
        // The text is built as file, command, reason and line, so "screenshot" stands twice: once
        // as the command's name and once at the start of the reason.
        Assert.Equal("shot.txt: screenshot: screenshot needs the window: run without --headless at line 2", error.GetProperty("text").GetString());
        Assert.False(File.Exists(dir.File("shot.png")));
    }

    /// <summary>
    /// Some of these values are bad in themselves; --script with --seconds is bad only as a pair.
    /// {script} stands for a real file, so that pair cannot fail merely because the script is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("play", "--headless", "--script", "no such script.txt")]
    [InlineData("play", "--headless", "--seconds", "-1")]
    [InlineData("play", "--headless", "--seconds", "many")]
    [InlineData("play", "--headless", "--script", "{script}", "--seconds", "3")]
    [InlineData("play", "--fly")]
    [InlineData("play", "--window", "big")]
    [InlineData("play", "--window", "10x10")]
    [InlineData("bench", "everything")]
    public void Bad_command_lines_fail_before_running(params string[] args)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("s.txt"), "wait 1");
        var result = Run(args.Select(a => a.Replace("{script}", dir.File("s.txt"))).ToArray());
        // Only a non-zero code and some error text are required, so the wording of these messages
        // can change without touching the test.
        Assert.NotEqual(0, result.ExitCode);
        Assert.NotEqual("", result.Error);
    }

    [Fact]
    public void Help_explains_every_command_and_option()
    {
        // Walks the command tree from the root, the root included, so a newly added subcommand or
        // option is checked without being listed here.
        static IEnumerable<Command> All(Command c) => new[] { c }.Concat(c.Subcommands.SelectMany(All));
        foreach (var command in All(CommandLineApp.Create()))
        {
            Assert.False(string.IsNullOrWhiteSpace(command.Description), $"'{command.Name}' has no description");
            foreach (var option in command.Options)
                Assert.False(string.IsNullOrWhiteSpace(option.Description), $"{command.Name} {option.Name} has no description");
        }
        // Asking for help is a success: it exits with zero and writes to the normal output, not
        // the error output.
        var help = Run("play", "--help");
        Assert.Equal(0, help.ExitCode);
        foreach (var option in new[] { "--headless", "--script", "--trace", "--data-dir", "--seconds" })
            Assert.Contains(option, help.Output);
    }
}
