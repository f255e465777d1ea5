using System.Diagnostics;

namespace Wuzzleroo.Testing;

/// <summary>The program in its own process, as the shell runs it: its exit code and everything it printed. A run that
/// hangs past the time given is killed and fails the test.</summary>
public static class ProgramProcess
{
    /// <summary>The program run in the test's own folder, allowed two minutes.</summary>
    public static (int Exit, string Output) Run(params string[] args) =>
        Run(Environment.CurrentDirectory, TimeSpan.FromMinutes(2), args);

    public static (int Exit, string Output) Run(string workingFolder, TimeSpan limit, params string[] args)
    {
        using var process = Start(workingFolder, args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"wuzzleroo {string.Join(' ', args)} still runs after {limit.TotalSeconds} s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public static Process Start(string workingFolder, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "wuzzleroo.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }
}
