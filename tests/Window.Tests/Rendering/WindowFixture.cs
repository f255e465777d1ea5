using Raylib_cs;
using Wuzzleroo.Desktop.Text;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Window.Tests.Audio;

// Every test draws in the one GL window of the process, plays through its one audio device, and the view's share
// Global: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>The desktop devices of the test run, closed at the end: the display (the one in DISPLAY, else a private
/// Xvfb) and the one window on it (raylib allows one per process), scripted and without multisampling so pixels are
/// exact, at the display's top-left corner where X input sent to the display lands in it; and, opened on first use,
/// the bundled fonts and the raylib audio device on the PulseAudio null sink. The window's GL context is the thread's that opened
/// it, which runs every test (they run one after another); raw raylib calls go through <see cref="Run{T}"/>, which
/// checks that.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 540, Height = 960;

    readonly Lazy<DesktopHost> host;
    readonly Lazy<FontLibrary> fonts;
    readonly Lazy<AudioDevice> audio = new(() => new AudioDevice());
    int windowThread;

    public WindowFixture()
    {
        World.Log.AddSink(Log);
        host = new(Open);
        fonts = new(() => Run(() => new FontLibrary(FontLibrary.DefaultFolder, World.Log)));
        // Open from the start where it can be, so X input a test sends finds the window there; elsewhere the tests
        // are skipped, or fail on first use of the window.
        if (XvfbDisplay.IsAvailable) _ = Host;
    }

    /// <summary>The open window.</summary>
    public DesktopHost Host => host.Value;

    /// <summary>A world for the log of what the fixture itself loads (the fonts).</summary>
    public World World { get; } = new(new ManualClock());

    /// <summary>What was logged.</summary>
    public MemoryLogSink Log { get; } = new();

    /// <summary>The bundled fonts, loaded once on first use.</summary>
    public FontLibrary Fonts => fonts.Value;

    /// <summary>The audio device on the null sink (its backend is null where no sink runs).</summary>
    public AudioDevice Audio => audio.Value;

    /// <summary>Points DISPLAY at the test run's display, for a program started from here.</summary>
    public void UseDisplay() => XvfbDisplay.Ensure();

    /// <summary>Runs raylib code against the window (opened first if it is not yet) and returns its result.</summary>
    public T Run<T>(Func<T> code)
    {
        _ = Host;
        if (Environment.CurrentManagedThreadId != windowThread)
            throw new InvalidOperationException("Raylib calls must come from the thread that opened the window.");
        return code();
    }

    /// <summary>Runs raylib code against the window.</summary>
    public void Run(Action code) => Run(() => { code(); return 0; });

    public void Dispose()
    {
        if (host.IsValueCreated)
        {
            if (fonts.IsValueCreated) fonts.Value.Dispose();
            host.Value.Dispose();
        }
        if (audio.IsValueCreated) audio.Value.Dispose();
    }

    DesktopHost Open()
    {
        XvfbDisplay.Ensure();
        var opened = DesktopHost.Open(new DesktopOptions { Width = Width, Height = Height, Scripted = true, Msaa = false, Title = "Wuzzleroo window tests" });
        // Raylib centres a new window; at the corner, display and window coordinates are the same.
        Raylib.SetWindowPosition(0, 0);
        windowThread = Environment.CurrentManagedThreadId;
        return opened;
    }
}

/// <summary>Every window test class joins this collection, so they share the devices and run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
