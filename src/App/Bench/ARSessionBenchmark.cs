using System.Diagnostics;
using Wuzzleroo.App.Automation;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.AR;

namespace Wuzzleroo.App.Bench;

/// <summary>What the AR stand-in costs: building the room with its session, and the frame with the session running
/// (feature points, plane detection, tracking, light) at the start view and while walking, against an empty frame
/// of the same world, all headless.</summary>
public sealed class ARSessionBenchmark(int warmUpFrames = 120, int measuredFrames = 600)
{
    /// <summary>Builds the session and runs its frames.</summary>
    public IEnumerable<BenchFigure> Measure()
    {
        var empty = new World(new ManualClock());
        new SceneObject(empty, "_MainScene");
        double emptyFrame = FrameTiming.MedianFrameMilliseconds(new FrameStepper(empty), warmUpFrames, measuredFrames);

        var world = new World(new ManualClock());
        var input = new ScriptedInputSource();
        world.InputSource = input;
        long start = Stopwatch.GetTimestamp();
        var root = new SceneObject(world, "_MainScene");
        var device = new SceneObject(world, "ARCore Device", root);
        var session = device.AddComponent<ARCoreSession>();
        session.FirstPersonCamera = new SceneObject(world, "First Person Camera", device).AddComponent<Camera>();
        double build = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var frames = new FrameStepper(world);
        double still = FrameTiming.MedianFrameMilliseconds(frames, warmUpFrames, measuredFrames);
        input.SetKey(Key.A, true);
        input.SetKey(Key.J, true);
        double walking = FrameTiming.MedianFrameMilliseconds(frames, 1, measuredFrames);
        if (session.Planes.Count == 0 || session.FeaturePoints.Count == 0)
            throw new InvalidOperationException("The benchmark session found no planes or feature points.");

        yield return new BenchFigure("ar_session_build", build, "ms");
        yield return new BenchFigure("ar_frame_empty", emptyFrame, "ms");
        yield return new BenchFigure("ar_frame_start_view", still, "ms");
        yield return new BenchFigure("ar_frame_walking", walking, "ms");
        yield return new BenchFigure("ar_feature_points_in_view", session.FeaturesInView, "points");
    }
}
