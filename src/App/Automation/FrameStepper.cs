using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;

namespace Wuzzleroo.App.Automation;

/// <summary>Runs a world on its manual clock at a fixed 60 frames a simulated second, as fast as the CPU allows.</summary>
public sealed class FrameStepper
{
    /// <summary>Frames per simulated second.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>The length of one frame in simulated seconds.</summary>
    public const double FrameSeconds = 1.0 / FramesPerSecond;

    readonly World world;
    readonly ManualClock clock;

    /// <summary>A stepper for a world that runs on a <see cref="ManualClock"/>.</summary>
    public FrameStepper(World world)
    {
        this.world = world;
        clock = world.Clock as ManualClock
            ?? throw new ArgumentException("A headless run needs a world on the manual clock.", nameof(world));
    }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        clock.Advance(FrameSeconds);
        world.Tick();
    }

    /// <summary>Runs a number of frames.</summary>
    public void RunFrames(long count)
    {
        for (long i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs the frames that cover a span of simulated seconds.</summary>
    public void RunSeconds(double seconds) => RunFrames(FramesFor(seconds));

    /// <summary>The number of frames that cover a span of seconds (rounded up; 0 for none).</summary>
    public static long FramesFor(double seconds) =>
        seconds <= 0 ? 0 : (long)System.Math.Ceiling(seconds * FramesPerSecond - 1e-6);
}
