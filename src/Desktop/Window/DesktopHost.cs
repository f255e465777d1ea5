using Raylib_cs;
using Wuzzleroo.Desktop.Input;
using Wuzzleroo.Desktop.Rendering;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;

namespace Wuzzleroo.Desktop.Window;

/// <summary>The game window: opens it, drives one world frame per <see cref="RunFrame"/>, and closes it cleanly.
/// <code>
/// using var host = DesktopHost.Open(options);
/// host.Attach(world);
/// while (host.RunFrame()) { }
/// </code>
/// One frame is: window events of the last frame handled (F11 toggles full screen), the world's screen size set to
/// the render size, the frame begun, <see cref="World.Tick"/> (which renders and then resumes end-of-frame waits,
/// so read-back sees the drawn frame), the system overlays, pending screenshots, and the frame shown.
/// An interactive run on a <see cref="RealClock"/> pauses while the window is minimised or has lost the focus: the
/// clock stops, no frame step runs, and the last picture is redrawn; it resumes where it was. A scripted run never
/// pauses and draws as fast as it can; its caller advances a <see cref="ManualClock"/> by 1/60 s per frame.
/// Raylib allows one window per process.</summary>
public sealed class DesktopHost : IDisposable
{
    static DesktopHost? open;

    readonly WindowPause pause = new();
    readonly Queue<(string Path, bool WithInterface)> screenshots = new();
    int appliedFrameRate = int.MinValue;
    bool clockPausedHere;
    bool disposed;

    DesktopHost(DesktopOptions options)
    {
        Options = options;
        Renderer = new RaylibRenderer();
    }

    /// <summary>Why no window opened: no display, or no OpenGL 3.3.</summary>
    public const string NoDisplayMessage =
        "Could not open a window: no display (set DISPLAY, or run under Xvfb) or no OpenGL 3.3.";

    /// <summary>The options the window was opened with.</summary>
    public DesktopOptions Options { get; }

    /// <summary>The renderer (overlay passes are added here).</summary>
    public RaylibRenderer Renderer { get; }

    /// <summary>Screen read-back of the window.</summary>
    public ScreenCapture Capture { get; } = new();

    /// <summary>The attached world, or null.</summary>
    public World? World { get; private set; }

    /// <summary>True while an interactive run is paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>How long the last frame took to show once drawn: waiting for the GPU (or a software rasteriser) to
    /// finish it, the swap, the window's events, and in an interactive run the wait that holds the frame rate.</summary>
    public TimeSpan LastPresentTime { get; private set; }

    /// <summary>Frames shown so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True once the window was asked to close (its close button).</summary>
    public bool IsClosing => disposed || Raylib.WindowShouldClose();

    /// <summary>Opens the window; throws when there is no display to open it on, or a window is already open.</summary>
    public static DesktopHost Open(DesktopOptions? options = null)
    {
        options ??= new DesktopOptions();
        if (open is not null) throw new InvalidOperationException("A window is already open; raylib allows one per process.");
        // Without an X display GLFW fails to start and raylib carries on into a missing GL context and crashes.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException(NoDisplayMessage);
        // Raylib's own warnings (glyphs taller than their base size, a missing sound card) are noise to a player; the
        // program logs what matters itself.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.HighDpi) flags |= ConfigFlags.HighDpiWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        // No VSyncHint: the frame rate is set from the world's target frame rate instead.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException(NoDisplayMessage);
        // Escape is the game's back key, never a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(64, 64);
        open = new DesktopHost(options);
        return open;
    }

    /// <summary>Makes this window draw a world: its renderer and screen reader are set, its screen takes the window's
    /// render size. A previously attached world is detached.</summary>
    public void Attach(World world)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (World is not null && !ReferenceEquals(World, world)) Detach();
        World = world;
        world.Renderer = Renderer.Render;
        world.Render.ScreenReader = Capture;
        SyncScreen();
    }

    /// <summary>Stops drawing the attached world (its clock is resumed if the window had paused it).</summary>
    public void Detach()
    {
        if (World is not { } world) return;
        SetClockPaused(world, false);
        if (world.Renderer == Renderer.Render) world.Renderer = null;
        if (ReferenceEquals(world.Render.ScreenReader, Capture)) world.Render.ScreenReader = null;
        World = null;
    }

    /// <summary>Asks for a PNG of the next frame as shown (written after the world's frame, before the swap);
    /// without <paramref name="withInterface"/> that frame is drawn without the interface. Failures are logged.</summary>
    public void RequestScreenshot(string path, bool withInterface = true) => screenshots.Enqueue((path, withInterface));

    /// <summary>Runs one frame; false once the window was asked to close (nothing is drawn then).</summary>
    public bool RunFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (Raylib.WindowShouldClose()) return false;
        RaylibKeyPresses.Take();
        if (RaylibKeyPresses.WentDown(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();

        var world = World;
        bool minimized = Raylib.IsWindowMinimized();
        bool interactive = !Options.Scripted && world?.Clock is RealClock;
        IsPaused = interactive && pause.Update(Raylib.IsWindowFocused(), minimized);
        if (world is not null) SetClockPaused(world, IsPaused);
        SyncScreen();
        ApplyFrameRate();

        Raylib.BeginDrawing();
        try
        {
            if (world is null) Raylib.ClearBackground(Color.Black);
            else if (IsPaused)
            {
                // No time passes and no step runs; the picture stays up.
                if (!minimized) Renderer.Render(world);
            }
            else
            {
                bool hideInterface = screenshots.Count > 0 && !screenshots.Peek().WithInterface;
                bool wasVisible = world.Render.InterfaceVisible;
                if (hideInterface) world.Render.InterfaceVisible = false;
                try
                {
                    world.Tick();
                }
                finally
                {
                    if (hideInterface) world.Render.InterfaceVisible = wasVisible;
                }
            }
            if (world is not null) Renderer.DrawSystemOverlays(world);
            if (!IsPaused) TakeScreenshot(world);
        }
        finally
        {
            // Even when a step threw (tests make faults throw), the frame is closed so raylib stays consistent.
            long presentStart = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            LastPresentTime = System.Diagnostics.Stopwatch.GetElapsedTime(presentStart);
        }
        FrameCount++;
        // The game's own quit (the phone's) closes the window like its close button.
        return !Raylib.WindowShouldClose() && World?.QuitRequested != true;
    }

    /// <summary>Attaches a world and runs frames until the window closes, calling <paramref name="afterFrame"/>
    /// after each.</summary>
    public void Run(World world, Action<World>? afterFrame = null)
    {
        Attach(world);
        while (RunFrame()) afterFrame?.Invoke(world);
    }

    /// <summary>Frees the GPU copies and closes the window.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Detach();
        Renderer.Dispose();
        Raylib.CloseWindow();
        disposed = true;
        if (ReferenceEquals(open, this)) open = null;
    }

    void SyncScreen()
    {
        if (World is not { } world) return;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        // A minimised window reports no area; keep the last size so cameras keep a sane aspect.
        if (w <= 0 || h <= 0) return;
        world.Screen.Width = w;
        world.Screen.Height = h;
    }

    /// <summary>How often a paused window redraws: it only keeps its picture up, and a software renderer would
    /// otherwise keep several cores busy for a still picture.</summary>
    public const int PausedFrameRate = 10;

    /// <summary>The frame rate the window is held to (0: as fast as it can): scripted runs are not throttled (their
    /// clock is simulated), a paused window redraws at <see cref="PausedFrameRate"/> at most, else the world's
    /// target (60 without a world; 0 or less: unthrottled).</summary>
    public static int FrameRateFor(bool scripted, bool paused, int? worldTarget)
    {
        if (scripted) return 0;
        int target = worldTarget ?? 60;
        if (!paused) return target;
        return target > 0 ? System.Math.Min(target, PausedFrameRate) : PausedFrameRate;
    }

    void ApplyFrameRate()
    {
        int fps = FrameRateFor(Options.Scripted, IsPaused, World?.Time.TargetFrameRate);
        if (fps == appliedFrameRate) return;
        appliedFrameRate = fps;
        Raylib.SetTargetFPS(fps);
    }

    void SetClockPaused(World world, bool paused)
    {
        if (world.Clock is not RealClock clock) return;
        if (paused && !clock.IsPaused)
        {
            clock.Pause();
            clockPausedHere = true;
        }
        else if (!paused && clockPausedHere)
        {
            clock.Resume();
            clockPausedHere = false;
        }
    }

    void TakeScreenshot(World? world)
    {
        if (screenshots.Count == 0) return;
        var (path, _) = screenshots.Dequeue();
        try
        {
            Capture.SavePng(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (world is not null) world.Log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            else Console.Error.WriteLine($"Screenshot '{path}' could not be written: {e.Message}");
        }
    }
}
