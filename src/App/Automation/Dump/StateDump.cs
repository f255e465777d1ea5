using System.Buffers;
using System.Text.Json;
using Wuzzleroo.App.Automation.Json;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Automation.Dump;

/// <summary>The state dump of a script's <c>dump</c> command: one JSON object with the time ("t"), the frame, the
/// loaded scene, and one key per registered section. Written atomically, so a reader never sees half a dump.</summary>
public sealed class StateDump
{
    static readonly string[] reserved = ["t", "frame", "scene"];
    readonly IReadOnlyList<IDumpSection> sections;

    /// <summary>A dump with these sections; their names must differ from each other and from the fixed keys.</summary>
    public StateDump(IEnumerable<IDumpSection> sections)
    {
        this.sections = sections.ToList();
        var seen = new HashSet<string>(reserved, StringComparer.Ordinal);
        foreach (var s in this.sections)
            if (!seen.Add(s.Name)) throw new ArgumentException($"Dump section name '{s.Name}' is taken.", nameof(sections));
    }

    /// <summary>The dump of a world now, as UTF-8 JSON.</summary>
    public byte[] Capture(World world)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, JsonValues.WriterOptions with { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("t", System.Math.Round(world.Time.NowPrecise, 6));
            writer.WriteNumber("frame", world.Time.FrameCount);
            writer.WriteString("scene", world.Scenes.Current);
            foreach (var section in sections)
            {
                writer.WritePropertyName(section.Name);
                JsonValues.Write(writer, section.Capture(world));
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Writes the dump of a world to a file, replacing it whole.</summary>
    public void Write(World world, string path) => AtomicFile.WriteAllBytes(path, Capture(world));
}
