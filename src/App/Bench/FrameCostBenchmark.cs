using System.Numerics;
using Wuzzleroo.App.Automation;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.App.Bench;

/// <summary>The cost of a frame of a world with many objects, each with a behaviour that does a little work in its
/// frame step and its physics steps (moves and turns its object, as a walking animal would).</summary>
public sealed class FrameCostBenchmark(int objects = 2000, int warmUpFrames = 120, int measuredFrames = 1200)
{
    sealed class Wanderer : Behaviour
    {
        Vector3 velocity;
        public long Frames;
        public long PhysicsSteps;

        protected override void OnStart() => velocity = new Vector3(0.1f, 0f, 0.2f);

        protected override void OnPhysicsStep()
        {
            PhysicsSteps++;
            // Steer gently back towards the origin so the walk stays bounded.
            velocity -= Transform.LocalPosition * (0.05f * Time.FixedDeltaTime);
        }

        protected override void OnFrame()
        {
            Frames++;
            Transform.LocalPosition += velocity * Time.DeltaTime;
            Transform.Rotate(new Vector3(0f, 30f * Time.DeltaTime, 0f));
        }
    }

    /// <summary>Builds the world, runs it and returns the median frame time.</summary>
    public BenchFigure Measure()
    {
        var world = new World(new ManualClock());
        var wanderers = new Wanderer[objects];
        for (int i = 0; i < objects; i++)
        {
            var o = new SceneObject(world, $"wanderer {i}");
            o.Transform.LocalPosition = new Vector3(i % 50, 0f, i / 50);
            wanderers[i] = o.AddComponent<Wanderer>();
        }
        var frames = new FrameStepper(world);
        double median = FrameTiming.MedianFrameMilliseconds(frames, warmUpFrames, measuredFrames);

        // A figure from a world whose behaviours did not run would be meaningless.
        long expected = warmUpFrames + measuredFrames;
        foreach (var w in wanderers)
            if (w.Frames != expected || w.PhysicsSteps == 0)
                throw new InvalidOperationException($"The benchmark world did not step every behaviour ({w.Frames} of {expected} frames).");
        return new BenchFigure($"frame_{objects}_behaviours", median, "ms");
    }
}
