namespace Wuzzleroo.Engine.Logging;

/// <summary>Keeps log lines in memory, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    /// <summary>Every line written, errors included.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Only the error lines.</summary>
    public List<string> Errors { get; } = new();

    /// <inheritdoc />
    public void Write(string line, bool isError)
    {
        Lines.Add(line);
        if (isError) Errors.Add(line);
    }
}
