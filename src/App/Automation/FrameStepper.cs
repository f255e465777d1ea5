using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;

namespace Wuzzleroo.App.Automation;

/// <summary>Runs a world on its manual clock at a fixed 60 frames a simulated second, as fast as the CPU allows:
/// headless by ticking the world itself, in a window by letting the window run the frame (which ticks and draws).</summary>
public sealed class FrameStepper
{
    /// <summary>Frames per simulated second.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>The length of one frame in simulated seconds.</summary>
    public const double FrameSeconds = 1.0 / FramesPerSecond;

    readonly World world;
    readonly ManualClock clock;
    readonly Func<bool>? runWindowFrame;

    /// <summary>A stepper for a world that runs on a <see cref="ManualClock"/>; <paramref name="runWindowFrame"/>, when
    /// given, runs one window frame (ticking the world) and returns false once the window was closed.</summary>
    public FrameStepper(World world, Func<bool>? runWindowFrame = null)
    {
        this.world = world;
        this.runWindowFrame = runWindowFrame;
        clock = world.Clock as ManualClock
            ?? throw new ArgumentException("A scripted run needs a world on the manual clock.", nameof(world));
    }

    /// <summary>True once the window of a windowed run was closed, or the game asked to quit: no more frames run.</summary>
    public bool WindowClosed { get; private set; }

    /// <summary>Runs one frame (none once the window is closed).</summary>
    public void Frame()
    {
        if (WindowClosed) return;
        clock.Advance(FrameSeconds);
        if (runWindowFrame is null) world.Tick();
        else if (!runWindowFrame()) WindowClosed = true;
        if (world.QuitRequested) WindowClosed = true;
    }

    /// <summary>Runs a number of frames.</summary>
    public void RunFrames(long count)
    {
        for (long i = 0; i < count && !WindowClosed; i++) Frame();
    }

    /// <summary>Runs the frames that cover a span of simulated seconds.</summary>
    public void RunSeconds(double seconds) => RunFrames(FramesFor(seconds));

    /// <summary>The number of frames that cover a span of seconds (rounded up; 0 for none).</summary>
    public static long FramesFor(double seconds) =>
        seconds <= 0 ? 0 : (long)System.Math.Ceiling(seconds * FramesPerSecond - 1e-6);
}
