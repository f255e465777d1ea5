using System.CommandLine;
using Wuzzleroo.App.Bench;

namespace Wuzzleroo.App.Cli;

/// <summary>The <c>bench</c> command: one subcommand per benchmark suite, each printing its figures one a line.</summary>
public static class BenchCommand
{
    /// <summary>The command with a subcommand for every suite.</summary>
    public static Command Create()
    {
        var bench = new Command("bench", "Measure performance; prints one figure a line as 'key = value unit'.");
        foreach (var suite in BenchCatalog.Suites)
        {
            var command = new Command(suite.Name, suite.Description);
            command.SetAction(parse =>
            {
                var output = parse.InvocationConfiguration.Output;
                try
                {
                    foreach (var producer in suite.Figures)
                        foreach (var figure in producer())
                        {
                            output.WriteLine(figure.ToString());
                            output.Flush();
                        }
                }
                catch (InvalidOperationException e)
                {
                    // The window benchmarks need a display.
                    parse.InvocationConfiguration.Error.WriteLine($"{suite.Name}: {e.Message}");
                    return ExitCodes.Unavailable;
                }
                return ExitCodes.Ok;
            });
            bench.Subcommands.Add(command);
        }
        return bench;
    }
}
