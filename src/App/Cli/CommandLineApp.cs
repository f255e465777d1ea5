using System.CommandLine;
using Wuzzleroo.App.Automation;

namespace Wuzzleroo.App.Cli;

/// <summary>The program's command line: <c>play</c>, <c>bench</c>, and with no command the windowed game, where an
/// animal's first visit runs its guided tutorial.</summary>
public static class CommandLineApp
{
    /// <summary>The root command with every subcommand.</summary>
    public static RootCommand Create()
    {
        var root = new RootCommand(
            "Wuzzleroo: a children's AR animal game, desktop edition with a simulated phone. "
            + "With no command it plays in a window.");
        root.Subcommands.Add(PlayCommand.Create());
        root.Subcommands.Add(ShowcaseCommand.Create());
        root.Subcommands.Add(MakeContentCommand.Create());
        root.Subcommands.Add(BenchCommand.Create());
        var tutorials = TutorialsOption.Create();
        root.Options.Add(tutorials);
        var logLevel = LogLevelOption.Create();
        root.Options.Add(logLevel);
        root.Options.Add(PhotoDirOption.Create());
        root.SetAction(parse => PlayRun.Run(WindowedOptions(parse), parse.InvocationConfiguration.Error));
        return root;
    }

    /// <summary>How the windowed game runs for a command line without a command: its tutorial records as they are
    /// (a first visit runs the tutorial) unless <c>--tutorials</c> says otherwise.</summary>
    public static PlayOptions WindowedOptions(ParseResult parse) => new()
    {
        Tutorials = TutorialRecords.Parse(parse.GetValue<string>("--tutorials")),
        LogLevel = LogLevelOption.Parse(parse.GetValue<string>("--log-level")),
        PhotoDir = parse.GetValue<string>("--photo-dir"),
    };

    /// <summary>Parses and runs a command line, writing to the given streams (the console by default); returns the
    /// exit code.</summary>
    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null) => Run(Create(), args, output, error);

    /// <summary>The same for any command tree. A fault nothing below caught ends the program with one line and exit
    /// code 1, never a stack trace.</summary>
    internal static int Run(RootCommand root, string[] args, TextWriter? output, TextWriter? error)
    {
        var configuration = new InvocationConfiguration
        {
            Output = output ?? Console.Out,
            Error = error ?? Console.Error,
            EnableDefaultExceptionHandler = false,
        };
        try
        {
            return root.Parse(args).Invoke(configuration);
        }
        catch (Exception e)
        {
            configuration.Error.WriteLine($"wuzzleroo stopped: {e.GetType().Name}: {e.Message}");
            return ExitCodes.Failed;
        }
    }
}
