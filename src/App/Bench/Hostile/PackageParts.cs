using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;

namespace Wuzzleroo.App.Bench.Hostile;

/// <summary>A content package taken apart so that a hostile variant can be made of it: the animal's name, the
/// container's files in their order (the manifest among them, as JSON) and, put back together, the package's bytes.
/// Container files are stored as the generator stores them; the package deflates its two entries, the container at
/// the fastest level (a fuzz run makes a thousand packages).</summary>
public sealed class PackageParts
{
    /// <summary>The entry naming the animal.</summary>
    public const string InfoEntry = "info.inf";

    /// <summary>The entry holding the container.</summary>
    public const string BundleEntry = "model.kelpbox";

    /// <summary>The container's manifest entry.</summary>
    public const string ManifestEntry = "manifest.json";

    /// <summary>The text of "info.inf".</summary>
    public string Info { get; set; } = "";

    /// <summary>The container's files by name, the manifest included, in the order they are written.</summary>
    public List<(string Name, byte[] Bytes)> Files { get; } = new();

    /// <summary>Takes a package apart.</summary>
    public static PackageParts Read(byte[] package)
    {
        using var outer = new ZipArchive(new MemoryStream(package));
        var parts = new PackageParts { Info = Encoding.UTF8.GetString(Bytes(outer.GetEntry(InfoEntry)!)) };
        using var bundle = new ZipArchive(new MemoryStream(Bytes(outer.GetEntry(BundleEntry)!)));
        foreach (var e in bundle.Entries) parts.Files.Add((e.FullName, Bytes(e)));
        return parts;
    }

    /// <summary>A copy whose files can be changed without touching this one's.</summary>
    public PackageParts Copy()
    {
        var copy = new PackageParts { Info = Info };
        foreach (var (name, bytes) in Files) copy.Files.Add((name, bytes.ToArray()));
        return copy;
    }

    /// <summary>The bytes of a file, or null.</summary>
    public byte[]? this[string name]
    {
        get => Files.Find(f => f.Name == name).Bytes;
        set
        {
            int i = Files.FindIndex(f => f.Name == name);
            if (value is null) { if (i >= 0) Files.RemoveAt(i); }
            else if (i >= 0) Files[i] = (name, value);
            else Files.Add((name, value));
        }
    }

    /// <summary>The names of the files whose name ends so (".wav", ".glb").</summary>
    public IEnumerable<string> Named(string suffix) => Files.Select(f => f.Name).Where(n => n.EndsWith(suffix, StringComparison.Ordinal)).ToList();

    /// <summary>The manifest as JSON, to change and put back with <see cref="SetManifest"/>.</summary>
    public JsonObject Manifest() => JsonNode.Parse(this[ManifestEntry]!)!.AsObject();

    /// <summary>Puts a changed manifest back.</summary>
    public void SetManifest(JsonObject manifest) => this[ManifestEntry] = Encoding.UTF8.GetBytes(manifest.ToJsonString());

    /// <summary>The container's bytes (a zip of stored files).</summary>
    public byte[] Container()
    {
        using var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes) in Files) Add(zip, name, bytes, CompressionLevel.NoCompression);
        return output.ToArray();
    }

    /// <summary>The package's bytes, around the container given (this one's own when null).</summary>
    public byte[] Package(byte[]? container = null)
    {
        using var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, InfoEntry, Encoding.UTF8.GetBytes(Info), CompressionLevel.Optimal);
            Add(zip, BundleEntry, container ?? Container(), CompressionLevel.Fastest);
        }
        return output.ToArray();
    }

    static void Add(ZipArchive zip, string name, byte[] bytes, CompressionLevel level)
    {
        var entry = zip.CreateEntry(name, level);
        entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var s = entry.Open();
        s.Write(bytes);
    }

    static byte[] Bytes(ZipArchiveEntry entry)
    {
        using var s = entry.Open();
        var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }
}

/// <summary>A ".glb" taken apart: its JSON, to change, and its binary chunk, to change or grow.</summary>
public sealed class GlbParts
{
    /// <summary>The JSON chunk.</summary>
    public required JsonObject Json { get; init; }

    /// <summary>The binary chunk's bytes.</summary>
    public required List<byte> Bin { get; init; }

    /// <summary>Takes a file apart.</summary>
    public static GlbParts Read(byte[] glb)
    {
        int jsonLength = BinaryPrimitives.ReadInt32LittleEndian(glb.AsSpan(12));
        int bin = 20 + ((jsonLength + 3) & ~3);
        int binLength = bin + 8 <= glb.Length ? BinaryPrimitives.ReadInt32LittleEndian(glb.AsSpan(bin)) : 0;
        return new GlbParts
        {
            Json = JsonNode.Parse(glb.AsSpan(20, jsonLength))!.AsObject(),
            Bin = [.. glb.AsSpan(bin + 8, binLength)],
        };
    }

    /// <summary>Appends bytes to the binary chunk (kept 4-aligned) with a view of them; returns the view's index.</summary>
    public int AddView(ReadOnlySpan<byte> bytes)
    {
        while (Bin.Count % 4 != 0) Bin.Add(0);
        var views = Json["bufferViews"]!.AsArray();
        views.Add(new JsonObject { ["buffer"] = 0, ["byteOffset"] = Bin.Count, ["byteLength"] = bytes.Length });
        Bin.AddRange(bytes.ToArray());
        return views.Count - 1;
    }

    /// <summary>The byte offset within the binary chunk of an accessor's first element.</summary>
    public int OffsetOf(int accessor)
    {
        var a = Json["accessors"]![accessor]!;
        var view = Json["bufferViews"]![(int)a["bufferView"]!]!;
        return ((int?)view["byteOffset"] ?? 0) + ((int?)a["byteOffset"] ?? 0);
    }

    /// <summary>The file's bytes.</summary>
    public byte[] ToBytes()
    {
        while (Bin.Count % 4 != 0) Bin.Add(0);
        Json["buffers"]![0]!["byteLength"] = Bin.Count;
        var json = Encoding.UTF8.GetBytes(Json.ToJsonString());
        int padded = (json.Length + 3) & ~3;
        var result = new byte[20 + padded + 8 + Bin.Count];
        BinaryPrimitives.WriteUInt32LittleEndian(result, 0x46546C67);
        BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(4), 2);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(8), result.Length);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(12), padded);
        BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(16), 0x4E4F534A);
        json.CopyTo(result, 20);
        result.AsSpan(20 + json.Length, padded - json.Length).Fill((byte)' ');
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(20 + padded), Bin.Count);
        BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(24 + padded), 0x004E4942);
        Bin.CopyTo(result, 28 + padded);
        return result;
    }
}
