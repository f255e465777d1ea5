using System.Diagnostics;

namespace Wuzzleroo.Engine.Loop;

/// <summary>The wall clock, for interactive runs. It can be paused (a window out of focus): no time passes meanwhile.</summary>
public sealed class RealClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();

    /// <summary>Seconds of unpaused real time.</summary>
    public double Now => watch.Elapsed.TotalSeconds;

    /// <summary>Stops time from passing.</summary>
    public void Pause() => watch.Stop();

    /// <summary>Lets time pass again from where it stopped.</summary>
    public void Resume() => watch.Start();

    /// <summary>True while paused.</summary>
    public bool IsPaused => !watch.IsRunning;
}
