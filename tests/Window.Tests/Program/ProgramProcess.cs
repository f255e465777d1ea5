using System.Diagnostics;

namespace Wuzzleroo.Window.Tests.Program;

/// <summary>The program started in its own process (it opens its own window on the test run's display).</summary>
static class ProgramProcess
{
    /// <summary>Runs <c>wuzzleroo</c> with the arguments and gives its exit code and everything it printed; a run
    /// past two minutes is killed.</summary>
    public static (int Exit, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "wuzzleroo.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
