namespace Wuzzleroo.Engine.Logging;

/// <summary>The platform log: lines written exactly as given, to the sinks whose level they reach, and every line to
/// the trace whatever its level. A sink that fails to write (a full disk) is dropped and reported once, as an error
/// line to the others and the trace: a log that cannot be kept never stops the game.</summary>
public sealed class PlatformLog
{
    readonly EventTrace trace;
    readonly List<(ILogSink Sink, LogLevel Minimum)> sinks = new();

    internal PlatformLog(EventTrace trace) => this.trace = trace;

    /// <summary>Adds a sink that takes the lines of a level and above (every line by default).</summary>
    public void AddSink(ILogSink sink, LogLevel minimum = LogLevel.Debug) => sinks.Add((sink, minimum));

    /// <summary>Removes a sink.</summary>
    public void RemoveSink(ILogSink sink) => sinks.RemoveAll(s => s.Sink == sink);

    /// <summary>Writes one log line.</summary>
    public void Write(string line)
    {
        Send(line, LogLevel.Info);
        trace.Emit("log", EventTrace.Field("text", line));
    }

    /// <summary>Writes a diagnostic line of the kind repeated every frame or step: only to the sinks that take debug
    /// lines, but to the trace as any line (marked with its level).</summary>
    public void Debug(string line)
    {
        Send(line, LogLevel.Debug);
        trace.Emit("log", EventTrace.Field("text", line), EventTrace.Field("level", "debug"));
    }

    /// <summary>Writes a caught fault: to the sinks marked as an error, to the trace as an "error" event.</summary>
    public void Error(string text)
    {
        Send(text, LogLevel.Error);
        trace.Emit("error", EventTrace.Field("text", text));
    }

    void Send(string line, LogLevel level)
    {
        List<(ILogSink Sink, Exception Fault)>? failed = null;
        foreach (var (sink, minimum) in sinks)
        {
            if (level < minimum) continue;
            try
            {
                sink.Write(line, level == LogLevel.Error);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                (failed ??= new()).Add((sink, e));
            }
        }
        if (failed is null) return;
        // Dropped before the report, so the report cannot fail on the same sink again.
        foreach (var (sink, _) in failed) RemoveSink(sink);
        foreach (var (sink, fault) in failed) Error($"Cannot write to {sink.Name}: {fault.Message}; the log goes on without it.");
    }
}
