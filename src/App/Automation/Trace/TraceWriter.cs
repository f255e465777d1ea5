using System.Buffers;
using System.Text.Json;
using Wuzzleroo.App.Automation.Json;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.App.Automation.Trace;

/// <summary>Writes a world's trace events to a file as JSON lines, one event a line:
/// <c>{"t":1.5,"frame":90,"kind":"log","text":"..."}</c>; every field an event carries follows t, frame and kind.
/// Each line reaches the file as it is written, in one write of its own: a run that dies of a native fault, or is
/// killed, keeps every event up to its last. A write that fails (a full disk) is logged once and stops the trace; the
/// run goes on, and <see cref="Failure"/> says what went wrong.</summary>
public sealed class TraceWriter : IDisposable
{
    readonly World world;
    readonly string name;
    readonly Stream stream;
    readonly ArrayBufferWriter<byte> line = new(256);
    readonly Utf8JsonWriter json;
    bool disposed;

    TraceWriter(World world, Stream stream, string name)
    {
        this.world = world;
        this.name = name;
        this.stream = stream;
        json = new Utf8JsonWriter(line, JsonValues.WriterOptions);
        world.Trace.Subscribe(Write);
    }

    /// <summary>Starts tracing a world into a file (created or replaced).</summary>
    public static TraceWriter Open(World world, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // No buffer of our own: a buffered line would die with the process.
        return new TraceWriter(world, new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0), full);
    }

    /// <summary>Starts tracing a world into a stream, named in the line that reports a failed write.</summary>
    internal static TraceWriter Over(World world, Stream stream, string name) => new(world, stream, name);

    /// <summary>Why the trace stopped early (the system's message of the failed write), or null while it is whole.</summary>
    public string? Failure { get; private set; }

    /// <summary>Writes one event as a line.</summary>
    public void Write(TraceEvent e)
    {
        if (disposed) return;
        line.ResetWrittenCount();
        json.Reset(line);
        json.WriteStartObject();
        json.WriteNumber("t", System.Math.Round(e.Time, 6));
        json.WriteNumber("frame", e.Frame);
        json.WriteString("kind", e.Kind);
        foreach (var (key, value) in e.Fields)
        {
            json.WritePropertyName(key);
            JsonValues.Write(json, value);
        }
        json.WriteEndObject();
        json.Flush();
        line.Write("\n"u8);
        try
        {
            stream.Write(line.WrittenSpan);
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            Fail(x);
        }
    }

    /// <summary>Pushes every line written so far to the file (each is written whole as it comes; kept for callers
    /// that hand over a stream of their own).</summary>
    public void Flush()
    {
        if (disposed) return;
        try
        {
            stream.Flush();
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            Fail(x);
        }
    }

    /// <summary>Stops listening, flushes and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Flush();
        Close();
    }

    // Stopped first, so the error line (which is traced too) does not come back here.
    void Fail(Exception x)
    {
        Failure = x.Message;
        Close();
        world.Log.Error($"Cannot write the trace '{name}': {x.Message}; the run goes on without it.");
    }

    void Close()
    {
        if (disposed) return;
        disposed = true;
        world.Trace.Unsubscribe(Write);
        json.Dispose();
        try
        {
            stream.Dispose();
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            // what the stream still held fails again on closing: the failure is already reported
        }
    }
}
