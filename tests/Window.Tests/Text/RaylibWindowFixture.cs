using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wuzzleroo.Desktop.Text;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;

namespace Wuzzleroo.Window.Tests.Text;

/// <summary>One small raylib window for the whole test process, under Xvfb when there is no display. The window is
/// hidden on a real display and shown at the top-left corner of a private Xvfb one (where input can be sent to it).
/// Its GL context belongs to one thread, so every raylib call of a test goes through <see cref="Run{T}"/>.</summary>
public sealed class RaylibWindowFixture : IDisposable
{
    readonly BlockingCollection<Action> work = new();
    readonly Thread thread;
    FontLibrary? fonts;

    /// <summary>The window's size in window units.</summary>
    public const int Width = 320, Height = 240;

    /// <summary>Starts Xvfb if needed, then opens the window on its own thread.</summary>
    public RaylibWindowFixture()
    {
        // The same display as every other window fixture of this process (a private Xvfb when none is set).
        bool privateDisplay = Rendering.XvfbDisplay.Ensure().IsPrivate;
        World.Log.AddSink(Log);
        thread = new Thread(Loop) { IsBackground = true, Name = "raylib window" };
        thread.Start();
        try
        {
            Run(() =>
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                if (!privateDisplay) Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
                Raylib.InitWindow(Width, Height, "Wuzzleroo window tests");
                if (!Raylib.IsWindowReady()) throw new InvalidOperationException("raylib could not open a window");
                Raylib.SetWindowPosition(0, 0);
            });
        }
        catch
        {
            work.CompleteAdding();
            throw;
        }
    }

    /// <summary>A world for its log.</summary>
    public World World { get; } = new(new ManualClock());

    /// <summary>What was logged.</summary>
    public MemoryLogSink Log { get; } = new();

    /// <summary>The bundled fonts, loaded once on first use.</summary>
    public FontLibrary Fonts => fonts ??= Run(() => new FontLibrary(FontLibrary.DefaultFolder, World.Log));

    /// <summary>Runs code on the window's thread and returns its result (exceptions come back to the caller).</summary>
    public T Run<T>(Func<T> code)
    {
        var done = new TaskCompletionSource<T>();
        work.Add(() =>
        {
            try { done.SetResult(code()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    /// <summary>Runs code on the window's thread.</summary>
    public void Run(Action code) => Run(() => { code(); return 0; });

    /// <summary>Closes the window and stops Xvfb if it was started here.</summary>
    public void Dispose()
    {
        Run(() =>
        {
            fonts?.Dispose();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        });
        work.CompleteAdding();
        thread.Join();
    }

    void Loop()
    {
        foreach (var action in work.GetConsumingEnumerable()) action();
    }

    /// <summary>True where a window can open: a display, Xvfb to make one, or a system that is not X11.</summary>
    public static bool CanOpen =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() is not null;

    /// <summary>True when the window will live on a private Xvfb display: there is no display and Xvfb is installed.</summary>
    public static bool WillStartXvfb =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && FindXvfb() is not null;

    static string? FindXvfb() => FindOnPath("Xvfb");

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

}

/// <summary>Tests that share the window.</summary>
[CollectionDefinition(Name)]
public sealed class RaylibWindowCollection : ICollectionFixture<RaylibWindowFixture>
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Raylib window";
}

/// <summary>A test that needs the window; skipped where none can open.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Skips without a display and without Xvfb.</summary>
    public WindowFactAttribute()
    {
        if (!RaylibWindowFixture.CanOpen) Skip = "No display and no Xvfb to make one (apt-get install xvfb libgl1-mesa-dri libglx-mesa0)";
    }
}

/// <summary>A table of cases that need the window; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    /// <summary>Skips without a display and without Xvfb.</summary>
    public WindowTheoryAttribute()
    {
        if (!RaylibWindowFixture.CanOpen) Skip = "No display and no Xvfb to make one (apt-get install xvfb libgl1-mesa-dri libglx-mesa0)";
    }
}
