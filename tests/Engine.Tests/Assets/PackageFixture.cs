/*
 * Assembles packages as bytes in memory, and the entries of Damages write them to disk. Package
 * wraps an animal name and a container through Zip, and a damage either swaps one of these, adds
 * an extra entry, or patches the finished bytes. The patching helpers find entries by their zip
 * signatures and change the given array in place, returning the same array. The damages are
 * lambdas that run only when a test calls them, so they can use AbsoluteTarget although it is
 * initialized after the dictionary.
 */
using System.IO.Compression;
using System.Text;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Engine.Tests.Assets;

/// <summary>Builds content packages (a zip of "info.inf" and "model.kelpbox"), whole or damaged in one way.</summary>
static class PackageFixture
{
    /// <summary>The damaged packages by name; each writes the package file at the given path.</summary>
    public static readonly Dictionary<string, Action<string, World>> Damages = new()
    {
        ["not a zip"] = (path, _) => File.WriteAllText(path, "This is a letter, not a zip file."),
        ["truncated"] = (path, w) =>
        {
            // A zip keeps its directory at the end, so cutting the file in half removes the
            // directory along with the later data.
            var whole = Package(w);
            File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
        },
        ["entry escaping the folder"] = (path, w) => File.WriteAllBytes(path, Package(w, ("../evil.txt", "gotcha"u8.ToArray(), 0))),
        ["absolute entry"] = (path, w) => File.WriteAllBytes(path, Package(w, (AbsoluteTarget!, "gotcha"u8.ToArray(), 0))),
        ["backslash entry escaping"] = (path, w) => File.WriteAllBytes(path, Package(w, ("..\\evil.txt", "gotcha"u8.ToArray(), 0))),
        ["link entry"] = (path, w) => File.WriteAllBytes(path, Package(w, ("shortcut", "/etc/passwd"u8.ToArray(), unchecked((int)0xA1FF0000)))),
        ["zip bomb"] = (path, w) => File.WriteAllBytes(path, Package(w, ("big.bin", new byte[4 * 1024 * 1024], 0))),
        ["manifest that does not parse"] = (path, w) => File.WriteAllBytes(path, Package(w, kelpbox: Zip(("manifest.json", "{ \"formatVersion\": 1, "u8.ToArray(), 0)))),
        ["unknown format version"] = (path, w) => File.WriteAllBytes(path, Package(w, kelpbox: Zip(("manifest.json", "{ \"formatVersion\": 7, \"templates\": {} }"u8.ToArray(), 0)))),
        ["unknown behaviour type"] = (path, w) =>
        {
            var t = ContainerFixture.Template();
            // The unknown type is put in front and the template's own behaviours follow it, so a
            // loader meets the bad entry before the good ones.
            var writer = ContainerFixture.Writer(w).AddTemplate("fox", t with { Behaviours = [new() { Type = "Hacker" }, .. t.Behaviours] });
            File.WriteAllBytes(path, Package(w, kelpbox: writer.ToBytes()));
        },
        ["glTF that does not parse"] = (path, w) =>
            File.WriteAllBytes(path, Package(w, kelpbox: ContainerFixture.Writer(w).AddFile("models/fox.glb", "glTF? no."u8.ToArray()).ToBytes())),
        ["glTF nested 50,000 deep"] = (path, w) =>
            File.WriteAllBytes(path, Package(w, kelpbox: ContainerFixture.Writer(w).AddFile("models/fox.glb", DeepChain(50_000)).ToBytes())),
        ["unknown layer name"] = (path, w) =>
        {
            var t = ContainerFixture.Template();
            var writer = ContainerFixture.Writer(w).AddTemplate("fox", t with { Layers = new() { ["Body"] = "Nope" } });
            File.WriteAllBytes(path, Package(w, kelpbox: writer.ToBytes()));
        },
        ["inactive object that is missing"] = (path, w) =>
        {
            var t = ContainerFixture.Template();
            var writer = ContainerFixture.Writer(w).AddTemplate("fox", t with { Inactive = ["Tail", ""] });
            File.WriteAllBytes(path, Package(w, kelpbox: writer.ToBytes()));
        },
        ["template name that is missing"] = (path, w) => File.WriteAllBytes(path, Package(w, name: "wolf")),
        ["a sound chunk of 0x7FFFFFFF bytes"] = (path, w) => File.WriteAllBytes(path, Package(w, kelpbox: WithRoar(w, OverlongChunkWav()))),
        ["an entry whose CRC is wrong"] = (path, w) => File.WriteAllBytes(path, WrongCrc(Package(w), "info.inf")),
        ["a flipped byte in the model"] = (path, w) => File.WriteAllBytes(path, Package(w, kelpbox: FlipStoredByte(ContainerFixture.Writer(w).ToBytes(), "models/fox.glb", 100))),
        ["a flipped byte in a sound"] = (path, w) => File.WriteAllBytes(path, Package(w, kelpbox: FlipStoredByte(ContainerFixture.Writer(w).ToBytes(), "sounds/roar.wav", 45))),
        ["a state speed of 1e19"] = (path, w) =>
        {
            var t = ContainerFixture.Template();
            var layer = t.Animator!.Layers[0];
            // 1e19 is a finite float but lies beyond the range of a long, about 9.2e18. Only the
            // "walk" state changes; the others are passed through.
            var states = layer.States.Select(s => s.Name == "walk" ? s with { Speed = 1e19f } : s).ToList();
            // The layer list is rebuilt with the first layer alone, so further layers added to the
            // fixture would be dropped here.
            var animator = t.Animator with { Layers = [layer with { States = states }] };
            File.WriteAllBytes(path, Package(w, kelpbox: ContainerFixture.Writer(w).AddTemplate("fox", t with { Animator = animator }).ToBytes()));
        },
        ["a cross-fade a day long"] = (path, w) =>
        {
            var t = ContainerFixture.Template();
            var layer = t.Animator!.Layers[0];
            // 86400 seconds are 24 hours. Only transitions that lead to "roar" get this blend.
            var transitions = layer.Transitions.Select(x => x.To == "roar" ? x with { Blend = 86400f } : x).ToList();
            var animator = t.Animator with { Layers = [layer with { Transitions = transitions }] };
            File.WriteAllBytes(path, Package(w, kelpbox: ContainerFixture.Writer(w).AddTemplate("fox", t with { Animator = animator }).ToBytes()));
        },
        ["a behaviour field of 1e39"] = (path, w) =>
        {
            var t = ContainerFixture.Template();
            // 1e39 is a valid JSON number but exceeds the largest float, about 3.4e38. It appears
            // once as a single value and once inside a vector, so both ways of reading a field are
            // covered.
            var probe = t.Behaviours[0] with { Fields = ContainerFixture.Json("""{ "speed": 1e39, "offset": [1, 1e39, 3] }""") };
            // The altered first behaviour goes back to its place, and Skip(1) keeps the rest
            // without repeating the old one.
            File.WriteAllBytes(path, Package(w, kelpbox: ContainerFixture.Writer(w).AddTemplate("fox", t with { Behaviours = [probe, .. t.Behaviours.Skip(1)] }).ToBytes()));
        },
        ["a sound at 44 Hz"] = (path, w) => File.WriteAllBytes(path, Package(w, kelpbox: WithRoar(w, WavCodec.Encode(new float[44_000], 1, 44)))),
    };

    static byte[] WithRoar(World w, byte[] wav) => ContainerFixture.Writer(w).AddFile("sounds/roar.wav", wav).ToBytes();

    // A WAV with a chunk between its format and its data that claims 0x7FFFFFFF bytes: position plus size overflows.
    static byte[] OverlongChunkWav()
    {
        var wav = WavCodec.Encode([0f, 0.5f, -0.5f, 0f], 1, 8000);
        // The size is little-endian, so FF FF FF 7F reads as 0x7FFFFFFF, the largest int. Adding
        // any position above zero to it overflows an int. Only four bytes of content really
        // follow.
        byte[] list = [.. "LIST"u8, 0xFF, 0xFF, 0xFF, 0x7F, 0, 0, 0, 0];
        // Byte 36 is where the format chunk ends: 12 bytes of RIFF header, 8 of chunk header and
        // 16 of format. The data chunk follows the inserted one untouched.
        return [.. wav[..36], .. list, .. wav[36..]];
    }

    /// <summary>Where the absolute entry would land if extraction let it: outside every test folder.</summary>
    public static readonly string AbsoluteTarget = Path.Combine(Path.GetTempPath(), $"wz-evil-{Guid.NewGuid():N}.txt");

    /// <summary>A package for the animal <paramref name="name"/> with extra entries, and optionally another container.</summary>
    public static byte[] Package(World w, (string Name, byte[] Bytes, int Attributes) extra = default, byte[]? kelpbox = null, string name = "fox")
    {
        // Without a container of its own, the package gets the fixture's intact one. The name
        // becomes the text of "info.inf", so passing "wolf" asks for a template the container does
        // not have.
        var entries = new List<(string, byte[], int)>
        {
            ("info.inf", Encoding.UTF8.GetBytes(name), 0),
            ("model.kelpbox", kelpbox ?? ContainerFixture.Writer(w).ToBytes(), 0),
        };
        // A default tuple has a null name, which means no extra entry.
        if (extra.Name is not null) entries.Add(extra);
        return Zip(entries.ToArray());
    }

    /// <summary>A ".glb" whose nodes are each the only child of the one before.</summary>
    static byte[] DeepChain(int depth)
    {
        // A depth of 3 gives {"children":[1]}, {"children":[2]} and {}. The nodes stand side by
        // side in one array, so the depth lies in the links between them: the JSON nests only a
        // few levels, and a parser's depth limit does not stop it.
        var nodes = string.Join(",", Enumerable.Range(0, depth).Select(i => i < depth - 1 ? $"{{\"children\":[{i + 1}]}}" : "{}"));
        var json = Encoding.UTF8.GetBytes($"{{\"asset\":{{\"version\":\"2.0\"}},\"scene\":0,\"scenes\":[{{\"nodes\":[0]}}],\"nodes\":[{nodes}]}}");
        // Rounds up to a multiple of four, as GLB chunks require: 101 bytes become 104, while 100
        // stay 100.
        int padded = (json.Length + 3) / 4 * 4;
        var glb = new byte[20 + padded];
        // The five little-endian fields are the GLB magic, version 2, the length of the whole
        // file, the length of the JSON chunk and the chunk's type. The chunk length includes the
        // padding.
        BitConverter.GetBytes(0x46546C67u).CopyTo(glb, 0);
        BitConverter.GetBytes(2u).CopyTo(glb, 4);
        BitConverter.GetBytes((uint)glb.Length).CopyTo(glb, 8);
        BitConverter.GetBytes((uint)padded).CopyTo(glb, 12);
        BitConverter.GetBytes(0x4E4F534Au).CopyTo(glb, 16);
        json.CopyTo(glb, 20);
        // The padding is spaces because JSON allows trailing whitespace; the zeros a new array
        // holds would make the text invalid.
        for (int i = 20 + json.Length; i < glb.Length; i++) glb[i] = (byte)' ';
        return glb;
    }

    public static byte[] Zip(params (string Name, byte[] Bytes, int Attributes)[] entries)
    {
        using var output = new MemoryStream();
        // The zip directory is written when the archive is disposed, so this block must end before
        // the bytes are taken. leaveOpen keeps the stream usable after that.
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes, attributes) in entries)
            {
                // Entries are compressed by default, so the 4 MiB of zeros in "big.bin" shrink to
                // a few kilobytes.
                var entry = zip.CreateEntry(name);
                // The upper 16 bits hold the Unix file mode: 0xA1FF marks a symbolic link with
                // full permissions, and the entry's content is then the link's target. Zero leaves
                // the attributes alone.
                if (attributes != 0) entry.ExternalAttributes = attributes;
                // An archive being created allows one open entry at a time, so this stream must
                // close before the next entry is made.
                using var s = entry.Open();
                s.Write(bytes);
            }
        return output.ToArray();
    }

    /// <summary>Rewrites an entry's declared unpacked size (local header and directory) to 16 bytes.</summary>
    public static byte[] LyingSize(byte[] zip, string entryName)
    {
        var name = Encoding.UTF8.GetBytes(entryName);
        // Tries every offset instead of walking the records. The bound leaves room for the 46
        // fixed bytes of a directory record, which also covers the shorter local header.
        for (int i = 0; i + 46 < zip.Length; i++)
        {
            uint sig = BitConverter.ToUInt32(zip, i);
            // In a local header the name starts at byte 30 and the unpacked size at 22. The
            // signature is tested first, so the name is compared only where a header begins.
            if (sig == 0x04034b50 && zip.AsSpan(i + 30, name.Length).SequenceEqual(name)) BitConverter.GetBytes(16u).CopyTo(zip, i + 22);
            // The directory record keeps the same facts elsewhere, with the name at 46 and the
            // size at 24. Both copies are changed so that they agree with each other.
            if (sig == 0x02014b50 && zip.AsSpan(i + 46, name.Length).SequenceEqual(name)) BitConverter.GetBytes(16u).CopyTo(zip, i + 24);
        }
        return zip;
    }

    /// <summary>Changes the CRC-32 an entry's local header and directory record, as a damaged download would.</summary>
    public static byte[] WrongCrc(byte[] zip, string entryName)
    {
        var name = Encoding.UTF8.GetBytes(entryName);
        for (int i = 0; i + 46 < zip.Length; i++)
        {
            uint sig = BitConverter.ToUInt32(zip, i);
            // The CRC is at byte 14 here and at 16 in the directory record. XOR with a nonzero
            // value is certain to change the byte, and using the same value on both keeps the two
            // copies equal.
            if (sig == 0x04034b50 && zip.AsSpan(i + 30, name.Length).SequenceEqual(name)) zip[i + 14] ^= 0x5A;
            if (sig == 0x02014b50 && zip.AsSpan(i + 46, name.Length).SequenceEqual(name)) zip[i + 16] ^= 0x5A;
        }
        return zip;
    }

    /// <summary>Flips the bits of one byte of a stored (uncompressed) entry's data, its CRC left as it was.</summary>
    public static byte[] FlipStoredByte(byte[] zip, string entryName, int at)
    {
        var name = Encoding.UTF8.GetBytes(entryName);
        for (int i = 0; i + 30 < zip.Length; i++)
        {
            if (BitConverter.ToUInt32(zip, i) != 0x04034b50 || !zip.AsSpan(i + 30, name.Length).SequenceEqual(name)) continue;
            // Method 0 means stored. In a compressed entry the flipped byte could break the
            // decompression itself, instead of reaching the reader as altered content.
            if (BitConverter.ToUInt16(zip, i + 8) != 0) throw new ArgumentException($"'{entryName}' is not stored.");
            // The data follows the 30 fixed bytes, the name and the extra field, whose lengths are
            // at 26 and 28. For "models/fox.glb", 14 bytes long and with no extra field, it starts
            // at i + 44.
            int data = i + 30 + BitConverter.ToUInt16(zip, i + 26) + BitConverter.ToUInt16(zip, i + 28);
            // The offset counts from the start of the entry's data and is not checked against its
            // size. In a WAV with a 44-byte header, offset 45 falls in the samples.
            zip[data + at] ^= 0xFF;
            return zip;
        }
        // Throwing on an unknown name keeps a test from running on a package that was never
        // damaged.
        throw new ArgumentException($"No entry '{entryName}'.");
    }
}
