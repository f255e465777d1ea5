using Wuzzleroo.App.Cli;

namespace Wuzzleroo.App;

/// <summary>The entry point of the <c>wuzzleroo</c> program.</summary>
public static class Program
{
    /// <summary>Runs the command line and returns its exit code.</summary>
    public static int Main(string[] args) => CommandLineApp.Run(args);
}
