namespace Wuzzleroo.Engine.Timing;

/// <summary>A running timed sequence; yield it from another sequence to wait for it to end.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Sequence? sequence) => Sequence = sequence;

    internal Sequence? Sequence { get; }

    /// <summary>The name it was started under, or null.</summary>
    public string? Name => Sequence?.Name;

    /// <summary>True until it finishes or is stopped.</summary>
    public bool IsRunning => Sequence is { IsDone: false };

    /// <summary>Stops it; nothing more of it runs.</summary>
    public void Stop() => Sequence?.Finish();

    internal static readonly SequenceHandle None = new(null);
}
