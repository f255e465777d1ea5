using System.Buffers;
using System.Text.Json;
using Wuzzleroo.App.Automation.Json;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.App.Automation.Trace;

/// <summary>Writes a world's trace events to a file as JSON lines, one event a line:
/// <c>{"t":1.5,"frame":90,"kind":"log","text":"..."}</c>; every field an event carries follows t, frame and kind.
/// Each line reaches the file as it is written, in one write of its own: a run that dies of a native fault, or is
/// killed, keeps every event up to its last.</summary>
public sealed class TraceWriter : IDisposable
{
    readonly World world;
    readonly Stream stream;
    readonly ArrayBufferWriter<byte> line = new(256);
    readonly Utf8JsonWriter json;
    bool disposed;

    TraceWriter(World world, Stream stream)
    {
        this.world = world;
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
        return new TraceWriter(world, new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
    }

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
        stream.Write(line.WrittenSpan);
    }

    /// <summary>Stops listening, flushes and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        world.Trace.Unsubscribe(Write);
        disposed = true;
        json.Dispose();
        stream.Dispose();
    }
}
