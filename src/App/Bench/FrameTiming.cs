using System.Diagnostics;
using Wuzzleroo.App.Automation;

namespace Wuzzleroo.App.Bench;

/// <summary>Times frames of a world one by one and reports the median, which a stray garbage collection or a
/// scheduler hiccup does not move.</summary>
public static class FrameTiming
{
    /// <summary>Runs warm-up frames (the JIT, first-frame steps), then times each measured frame; the median in ms.</summary>
    public static double MedianFrameMilliseconds(FrameStepper frames, int warmUpFrames, int measuredFrames)
    {
        frames.RunFrames(warmUpFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var samples = new double[measuredFrames];
        for (int i = 0; i < measuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frames.Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Median(samples);
    }

    /// <summary>The median of a set of samples (sorted in place).</summary>
    public static double Median(double[] samples)
    {
        if (samples.Length == 0) throw new ArgumentException("No samples.", nameof(samples));
        Array.Sort(samples);
        int mid = samples.Length / 2;
        return samples.Length % 2 == 1 ? samples[mid] : (samples[mid - 1] + samples[mid]) / 2;
    }
}
