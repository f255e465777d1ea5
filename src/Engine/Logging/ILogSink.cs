namespace Wuzzleroo.Engine.Logging;

/// <summary>Where platform log lines go: the console, a file, a test's list.</summary>
public interface ILogSink
{
    /// <summary>Receives one line; <paramref name="isError"/> marks caught faults. A sink that cannot write (a full
    /// disk) throws an IOException: the log reports it once and goes on without that sink.</summary>
    void Write(string line, bool isError);

    /// <summary>What the sink writes to, for the line that reports it failing ("the log file '...'").</summary>
    string Name => GetType().Name;
}
