using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>A display for window tests: the one in DISPLAY, else a private Xvfb started on a free display number
/// (Xvfb picks it and reports it once it accepts connections). One Xvfb serves the whole test process, since the
/// window fixtures open one after another and all point DISPLAY at it; it stops when the process exits.</summary>
public sealed class XvfbDisplay : IDisposable
{
    static readonly object gate = new();
    static XvfbDisplay? shared;
    readonly Process? process;

    XvfbDisplay(Process? process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>True when the display is an Xvfb this process started (nobody looks at it).</summary>
    public bool IsPrivate => process is not null;

    /// <summary>The display in use, like ":99".</summary>
    public string Display { get; }

    /// <summary>True when window tests can run here: a display is set, or Xvfb can be started.</summary>
    public static bool IsAvailable => HasDisplay || FindXvfb() is not null;

    /// <summary>True when the display will be a private Xvfb: none is set, and Xvfb is installed.</summary>
    public static bool WillStartPrivate => !HasDisplay && FindXvfb() is not null;

    const string MissingReason =
        "No X display (DISPLAY is unset) and no Xvfb to start one: install the xvfb package to run window tests.";

    // Windows and macOS always have their desktop; on Linux the window needs an X display.
    static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Uses the display in DISPLAY, or starts Xvfb and points DISPLAY at it for this process.</summary>
    public static XvfbDisplay Ensure()
    {
        lock (gate)
        {
            if (shared is not null) return shared;
            shared = Start();
            if (shared.process is not null) AppDomain.CurrentDomain.ProcessExit += (_, _) => shared.Stop();
            return shared;
        }
    }

    static XvfbDisplay Start()
    {
        if (HasDisplay) return new XvfbDisplay(null, Environment.GetEnvironmentVariable("DISPLAY") ?? "desktop");
        var xvfb = FindXvfb() ?? throw new InvalidOperationException(MissingReason);
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd: Xvfb takes the first free display number and writes it to stdout once it is ready.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        process.ErrorDataReceived += (_, _) => { }; // drained so Xvfb never blocks on a full pipe
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLine();
        if (line is null || !int.TryParse(line.Trim(), out int number))
        {
            if (!process.HasExited) process.Kill();
            throw new InvalidOperationException($"Xvfb did not report a display (exit code {(process.HasExited ? process.ExitCode : -1)}).");
        }
        var display = ":" + number;
        // GLFW reads the C environment; Environment.SetEnvironmentVariable alone does not reach it on Unix.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (setenv("DISPLAY", display, 1) != 0) throw new InvalidOperationException("Could not set DISPLAY.");
        return new XvfbDisplay(process, display);
    }

    static string? FindXvfb() => OperatingSystem.IsLinux() ? FindOnPath("Xvfb") : null;

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':').Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);

    /// <summary>Nothing: the shared display outlives every fixture and stops with the process.</summary>
    public void Dispose() { }

    void Stop()
    {
        if (process is null) return;
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }
}
