using Wuzzleroo.Desktop.Window;

// Every test draws in the one GL window of the process (and the view's ones share Global): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>The one window of the test run (raylib allows one per process), opened on first use under a display
/// (Xvfb when none is set) and closed at the end. Scripted and without multisampling, so pixels are exact.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 540, Height = 960;

    readonly XvfbDisplay display;

    public WindowFixture()
    {
        display = XvfbDisplay.Ensure();
        Host = DesktopHost.Open(new DesktopOptions { Width = Width, Height = Height, Scripted = true, Msaa = false, Title = "Wuzzleroo window tests" });
    }

    /// <summary>The open window.</summary>
    public DesktopHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        display.Dispose();
    }
}

/// <summary>Every test class that opens the window joins this collection, so they share one window and run one at
/// a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
