namespace Wuzzleroo.Engine.Loop;

/// <summary>The source of time. Only clocks read real time; everything else asks the world.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }
}
