/*
 * Checks how the command line turns down paths it cannot use, by running it in-process and
 * comparing the exit code and the exact error text. The constructor lays out a file, a folder, an
 * oversized script and, on Linux, a named pipe. Cases refer to them through {dir}, which Resolve
 * fills in for both the arguments and the expected line. RunWithin puts a time limit on the
 * command, and Lines splits its error output. The later tests cover a data folder already held and
 * an exception thrown by a command.
 */
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Cli;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Tests.Cli;

// Every path the command line takes, given as a hostile machine or a slip of the hand would: refused before anything
// opens it, with one line naming the option, the path and what is wrong, and exit code 1. A pipe must not hang.
[Collection(GameStateCollection.Name)]
public sealed class PathOptionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees the files or data folder left by
    /// another.
    /// </summary>
    readonly TempFolder dir = new();

    public PathOptionTests()
    {
        File.WriteAllText(dir.File("file.txt"), "wait 1");
        Directory.CreateDirectory(dir.File("folder"));
        if (OperatingSystem.IsLinux()) SpecialFiles.MakePipe(dir.File("pipe"));
        // One byte over the limit, the smallest size that must be refused: 4,194,304 + 1 =
        // 4,194,305, the figure expected in the message.
        File.WriteAllBytes(dir.File("huge.txt"), new byte[PlayRun.MaxScriptBytes + 1]);
    }

    // {dir} is the test's folder; {data} a fresh data folder, given unless the case gives its own.
    [Theory]
    [InlineData("--trace|/", "--trace '/' cannot be written: it names a folder, not a file")]
    [InlineData("--trace|", "--trace '' cannot be written: no path was given")]
    [InlineData("--trace|{dir}/folder", "--trace '{dir}/folder' cannot be written: it is a folder, not a file")]
    [InlineData("--trace|{dir}/pipe", "--trace '{dir}/pipe' cannot be written: it is a named pipe, not a file")]
    [InlineData("--trace|/dev/null", "--trace '/dev/null' cannot be written: it is a device, not a file")]
    [InlineData("--trace|{dir}/file.txt/t.jsonl", "--trace '{dir}/file.txt/t.jsonl' cannot be written: '{dir}/file.txt' above it is a file, not a folder")]
    [InlineData("--data-dir|", "--data-dir '' cannot be used: no path was given")]
    [InlineData("--data-dir|/", "--data-dir '/' cannot be used: it is the root of a file system; give the game a folder of its own")]
    [InlineData("--data-dir|{dir}/file.txt", "--data-dir '{dir}/file.txt' cannot be used: it is a file, not a folder")]
    [InlineData("--data-dir|{dir}/pipe", "--data-dir '{dir}/pipe' cannot be used: it is a named pipe, not a folder")]
    [InlineData("--script|", "--script '' cannot be read: no path was given")]
    [InlineData("--script|{dir}/pipe", "--script '{dir}/pipe' cannot be read: it is a named pipe, not a file")]
    [InlineData("--script|/dev/zero", "--script '/dev/zero' cannot be read: it is a device, not a file")]
    [InlineData("--script|{dir}/folder", "--script '{dir}/folder' cannot be read: it is a folder, not a file")]
    [InlineData("--script|{dir}/no such script.txt", "--script '{dir}/no such script.txt' cannot be read: there is no such file")]
    [InlineData("--package|", "--package '' cannot be read: no path was given")]
    [InlineData("--package|{dir}/pipe", "--package '{dir}/pipe' cannot be read: it is a named pipe, not a file")]
    [InlineData("--package|/dev/zero", "--package '/dev/zero' cannot be read: it is a device, not a file")]
    [InlineData("--package|{dir}/folder", "--package '{dir}/folder' cannot be read: it is a folder, not a file")]
    public void A_path_that_will_not_do_is_refused_with_one_line_before_the_run(string option, string line)
    {
        // Elsewhere than on Linux the pipe is not made and the /dev paths mean nothing, so these
        // cases return early and count as passed.
        if (!OperatingSystem.IsLinux() && (option.Contains("pipe") || option.Contains("/dev/"))) return;
        // The part after the bar may be empty: "--trace|" splits into "--trace" and "", which is
        // how a case passes an empty path.
        var given = option.Split('|');
        string[] args = ["play", "--headless", given[0], Resolve(given[1])];
        if (given[0] != "--data-dir") args = [.. args, "--data-dir", dir.File("data")];
        // Zero seconds keeps the run short should the path be accepted after all. It is left out
        // beside --script because play refuses the two together.
        if (given[0] != "--script") args = [.. args, "--seconds", "0"];

        var (code, output, error) = RunWithin(args);

        Assert.Equal(ExitCodes.Failed, code);
        // Comparing whole lists demands exactly one error line, so an extra line or a stack trace
        // fails the case too.
        Assert.Equal([Resolve(line)], Lines(error));
        Assert.Equal("", output);
        // The log is created when a run starts, so its absence shows that the refusal came first.
        Assert.False(File.Exists(Path.Combine(dir.File("data"), PlayRun.LogFileName)), "the run started");
    }

    [Fact]
    public void A_script_over_its_size_is_refused_with_one_line_in_the_log_and_the_trace()
    {
        // The path itself is good here, so the refusal comes later than in the cases above: the
        // log and the trace are already open and receive the message.
        var (code, _, _) = RunWithin(["play", "--headless", "--script", dir.File("huge.txt"), "--data-dir", dir.File("data"), "--trace", dir.File("t.jsonl")]);
        Assert.Equal(ExitCodes.Failed, code);
        var line = $"Cannot read the script '{dir.File("huge.txt")}': it is 4,194,305 bytes, over the limit of 4,194,304";
        // The whole log is compared, so nothing else may be logged before or after the refusal.
        Assert.Equal(["ERROR " + line], File.ReadAllLines(Path.Combine(dir.File("data"), PlayRun.LogFileName)));
        Assert.Contains(line, File.ReadAllText(dir.File("t.jsonl")));
    }

    [Theory]
    [InlineData("make-content|", "DIR '' cannot be used: no path was given")]
    [InlineData("make-content|{dir}/file.txt", "DIR '{dir}/file.txt' cannot be used: it is a file, not a folder")]
    [InlineData("make-content|{dir}/library|--contact-sheet|{dir}/folder", "--contact-sheet '{dir}/folder' cannot be written: it is a folder, not a file")]
    [InlineData("showcase|--data-dir|", "--data-dir '' cannot be used: no path was given")]
    [InlineData("showcase|--data-dir|/", "--data-dir '/' cannot be used: it is the root of a file system; give the game a folder of its own")]
    public void The_other_commands_refuse_their_paths_alike(string command, string line)
    {
        // Splitting comes before resolving, so a bar in the temp folder's path could not break an
        // argument apart. "make-content|" yields an empty DIR argument.
        var (code, _, error) = RunWithin(command.Split('|').Select(Resolve).ToArray());
        Assert.Equal(ExitCodes.Failed, code);
        Assert.Equal([Resolve(line)], Lines(error));
        // One case pairs a usable library folder with a bad contact sheet: both paths must be
        // checked before the library is made.
        Assert.False(Directory.Exists(dir.File("library")));
    }

    [Fact]
    public void A_second_run_on_a_data_folder_in_use_is_refused_with_one_line()
    {
        // Held until the test ends, so the run below meets a folder in use although both are in
        // the same process.
        using var first = DataFolderLock.TryTake(dir.File("data"), out _, out _);
        Assert.NotNull(first);

        var (code, _, error) = RunWithin(["play", "--headless", "--seconds", "0", "--data-dir", dir.File("data")]);

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Equal([$"Not started: another Wuzzleroo is running on the data folder '{dir.File("data")}'. Close it, or give this run another --data-dir."],
            Lines(error));
        // The lock has to be tried before the log is opened; otherwise a refused run could touch
        // the log of the one that holds the folder.
        Assert.False(File.Exists(Path.Combine(dir.File("data"), PlayRun.LogFileName)));
    }

    [Fact]
    public void A_fault_nothing_caught_ends_the_program_with_one_line_and_no_stack_trace()
    {
        var root = new System.CommandLine.RootCommand("a test");
        var broken = new System.CommandLine.Command("broken", "throws");
        // The explicit delegate type picks the SetAction overload, since a lambda that only throws
        // would fit delegates with and without a result.
        broken.SetAction(new Func<System.CommandLine.ParseResult, int>(_ => throw new InvalidOperationException("the sky fell")));
        root.Subcommands.Add(broken);
        var error = new StringWriter();

        // This overload takes the root command, which lets the test put a throwing command through
        // the same handling as the real ones.
        int code = CommandLineApp.Run(root, ["broken"], new StringWriter(), error);

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Equal(["wuzzleroo stopped: InvalidOperationException: the sky fell"], Lines(error.ToString()));
    }

    /// <summary>
    /// Attribute arguments must be constants, while the temp folder's path is known only at run
    /// time, hence the placeholder.
    /// </summary>
    string Resolve(string text) => text.Replace("{dir}", dir.Path);

    /// <summary>
    /// Dropping empty entries keeps the final line break from counting as a line, and turns empty
    /// output into an empty array.
    /// </summary>
    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    // In-process, as the shell runs it; a run that hangs (a pipe opened) fails here instead of stopping the suite.
    static (int Code, string Output, string Error) RunWithin(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var run = Task.Run(() => CommandLineApp.Run(args, output, error));
        // WhenAny returns whichever task ends first, so getting the delay back means the command
        // was still running after 30 seconds. The command is not cancelled then; only the test
        // stops waiting for it.
        Assert.True(Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30))).Result == run, $"wuzzleroo {string.Join(' ', args)} hangs");
        return (run.Result, output.ToString(), error.ToString());
    }

    /// <summary>
    /// xUnit calls this after each case, which removes the folder the constructor filled.
    /// </summary>
    public void Dispose() => dir.Dispose();
}
