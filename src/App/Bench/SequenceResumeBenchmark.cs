using System.Collections;
using Wuzzleroo.App.Automation;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;

namespace Wuzzleroo.App.Bench;

/// <summary>The cost per frame of resuming many waiting timed sequences: half wait one frame, half wait a short
/// time in seconds, spread over a hundred owners.</summary>
public sealed class SequenceResumeBenchmark(int sequences = 10_000, int warmUpFrames = 120, int measuredFrames = 1200)
{
    const int Owners = 100;

    sealed class Owner : Behaviour
    {
        public long Resumes;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Resumes++;
                yield return Wait.NextFrame;
            }
        }

        public IEnumerator EveryTenthOfASecond()
        {
            while (true)
            {
                Resumes++;
                yield return Wait.Seconds(0.1f);
            }
        }
    }

    /// <summary>Builds the world, starts the sequences, runs it and returns the median frame time.</summary>
    public BenchFigure Measure()
    {
        var world = new World(new ManualClock());
        var owners = new Owner[Owners];
        for (int i = 0; i < Owners; i++) owners[i] = new SceneObject(world, $"owner {i}").AddComponent<Owner>();
        for (int i = 0; i < sequences; i++)
        {
            var owner = owners[i % Owners];
            owner.StartSequence(i % 2 == 0 ? owner.EveryFrame() : owner.EveryTenthOfASecond());
        }
        var frames = new FrameStepper(world);
        double median = FrameTiming.MedianFrameMilliseconds(frames, warmUpFrames, measuredFrames);

        long resumes = owners.Sum(static o => o.Resumes);
        long everyFrameAtLeast = (long)(sequences / 2) * (warmUpFrames + measuredFrames);
        if (world.Sequences.Count != sequences || resumes < everyFrameAtLeast)
            throw new InvalidOperationException($"The benchmark sequences did not all run ({world.Sequences.Count} of {sequences} alive, {resumes} resumes).");
        return new BenchFigure($"sequences_{sequences}_resume", median, "ms");
    }
}
