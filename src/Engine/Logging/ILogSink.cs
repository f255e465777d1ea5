namespace Wuzzleroo.Engine.Logging;

/// <summary>Where platform log lines go: the console, a file, a test's list.</summary>
public interface ILogSink
{
    /// <summary>Receives one line; <paramref name="isError"/> marks caught faults.</summary>
    void Write(string line, bool isError);
}
