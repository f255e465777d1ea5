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
                foreach (var figure in suite.Figures)
                {
                    output.WriteLine(figure().ToString());
                    output.Flush();
                }
                return ExitCodes.Ok;
            });
            bench.Subcommands.Add(command);
        }
        return bench;
    }
}
