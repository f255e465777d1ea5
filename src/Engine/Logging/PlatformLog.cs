namespace Wuzzleroo.Engine.Logging;

/// <summary>The platform log: lines written exactly as given, to every sink and to the trace.</summary>
public sealed class PlatformLog
{
    readonly EventTrace trace;
    readonly List<ILogSink> sinks = new();

    internal PlatformLog(EventTrace trace) => this.trace = trace;

    /// <summary>Adds a sink.</summary>
    public void AddSink(ILogSink sink) => sinks.Add(sink);

    /// <summary>Removes a sink.</summary>
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>Writes one log line.</summary>
    public void Write(string line)
    {
        foreach (var s in sinks) s.Write(line, false);
        trace.Emit("log", EventTrace.Field("text", line));
    }

    /// <summary>Writes a caught fault: to the sinks marked as an error, to the trace as an "error" event.</summary>
    public void Error(string text)
    {
        foreach (var s in sinks) s.Write(text, true);
        trace.Emit("error", EventTrace.Field("text", text));
    }
}
