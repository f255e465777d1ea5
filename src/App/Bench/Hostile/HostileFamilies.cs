/*
 * Turns the parts of a well-formed animal package into bytes that strain or break a loader, one
 * way per entry of a table of delegates. A family edits the parts it is given, in place, and then
 * packs them; some of the byte-damaging cases spoil the packed bytes instead. Model families
 * decode the .glb, change its JSON or binary block and must store it back before packing, and
 * manifest families do the same with the parsed manifest. Choices come from the Random passed in,
 * so equal parts and an equal seed repeat a case. Since the parts are changed, parts handed to a
 * second family still carry the first one's edits.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.App.Bench.Hostile;

/// <summary>The families of hostile packages a downloaded animal may turn out to be, each made from a generated
/// package: sounds at rates or lengths no sound has, chunk sizes past the file, budgets asked many times over
/// (pictures, primitives, nodes, joints, keys, a model inflating to hundreds of megabytes), absurd animator numbers,
/// numbers that are no numbers, damaged bytes. <c>full</c> makes them as large as they were found; otherwise smaller,
/// though still well past every budget, so a sample of hundreds is made and loaded in seconds.</summary>
public static class HostileFamilies
{
    /// <summary>One family: its name and how it turns a package's parts into a hostile package.</summary>
    public sealed record Family(string Name, string Description, Func<PackageParts, Random, bool, byte[]> Make);

    /// <summary>Every family, in the order the benchmark reports them.</summary>
    public static IReadOnlyList<Family> All { get; } =
    [
        new("sound_rate", "a valid WAV whose format says a rate no sound has (1, 2, 44 Hz... up to 2^31 - 1)", SoundRate),
        new("sound_qoa_rate", "a QOA file at 1 or 2 Hz", QoaRate),
        new("sound_chunk", "a WAV chunk whose size runs past the file (0x7FFFFFFF, 0xFFFFFFFF, random)", SoundChunk),
        new("sound_long", "two WAVs of silence, 240 MB each (16 MB in the sample)", SoundLong),
        new("pictures_many", "100 pictures of 4096 x 4096 (40 of 1024 in the sample), one per material", PicturesMany),
        new("pictures_large", "the six materials each with a picture of 4096 x 4096 (2048 in the sample)", PicturesLarge),
        new("primitives", "the body primitive repeated 8,000 times (800)", Primitives),
        new("draw_nodes", "20,000 nodes drawing the skinned body (2,000)", DrawNodes),
        new("joints", "a skin of 60,000 joints (6,000)", Joints),
        new("flat_nodes", "60,000 flat nodes (6,000)", FlatNodes),
        new("keyframes", "an idle clip with 4,000,000 keyframes (400,000)", Keyframes),
        new("inflated_model", "a model file that inflates to 250 MB (64 MB)", InflatedModel),
        new("animator", "state speeds, exit times, blends, clip lengths and event times past any sense", Animator),
        new("numbers", "NaN or infinite vertices, weights, bind matrices and keys, joints outside the skin", Numbers),
        new("crc", "an entry whose bytes no longer match its CRC", Crc),
        new("bytes", "random bytes of the package, the container or a file flipped, or the package cut short", Bytes),
        new("manifest", "a manifest with a megabyte-long text, deep nesting or thousands of templates", Manifest),
        new("budget_edge", "a package just within the budget: four pictures of 2048 x 2048, two stereo 48 kHz sounds of two "
            + "minutes, 200,000 more keys (a quarter of that in the sample); it must load", BudgetEdge),
    ];

    /// <summary>The family of a name.</summary>
    public static Family Named(string name) => All.First(f => f.Name == name);

    static byte[] Pack(PackageParts p) => p.Package();

    /// <summary>
    /// The package must hold at least one .wav: with none, r.Next(0) gives 0 and the index throws.
    /// </summary>
    static string AnySound(PackageParts p, Random r)
    {
        var sounds = p.Named(".wav").ToList();
        return sounds[r.Next(sounds.Count)];
    }

    /// <summary>
    /// The new array is all zeros, so the sound is silence. The samples argument counts per
    /// channel: 48,000 samples in 2 channels take an array of 96,000 floats.
    /// </summary>
    static byte[] Wav(int rate, int channels, int samples) => WavCodec.Encode(new float[samples * channels], channels, rate);

    static byte[] SoundRate(PackageParts p, Random r, bool full)
    {
        int[] rates = [1, 2, 44, 7_999, 48_001, 192_000, int.MaxValue];
        // A low rate makes a small file a very long sound: 1,000,000 samples at 44 Hz last about
        // 22,727 seconds, over six hours. The sample run picks one rate and one sound, the full
        // run gives the same rate and length to each .wav.
        int rate = full ? 44 : rates[r.Next(rates.Length)];
        int samples = full ? 1_000_000 : r.Next(1_000, 200_000);
        foreach (var s in full ? p.Named(".wav") : [AnySound(p, r)]) p[s] = Wav(rate, 1, samples);
        return Pack(p);
    }

    // Silent frames of a QOA file (the decoder's state and slices all zero).
    static byte[] Qoa(int rate, uint samples)
    {
        var bytes = new List<byte>();
        // Writes the low n bytes of v, highest first, as QOA wants its numbers: 5120 in 2 bytes
        // becomes 0x14, 0x00. Bits above those n bytes are dropped.
        void BigEndian(uint v, int n) { for (int i = n - 1; i >= 0; i--) bytes.Add((byte)(v >> (8 * i))); }
        bytes.AddRange("qoaf"u8.ToArray());
        BigEndian(samples, 4);
        for (uint left = samples; left > 0;)
        {
            // A QOA frame holds at most 5120 samples per channel, so the last frame takes the
            // remainder: 100,000 samples make 19 full frames and one of 2,720.
            uint n = System.Math.Min(left, 5120u);
            // Frame header (8 bytes), decoder state of one channel (16), then 8 bytes for each
            // slice of 20 samples, rounded up. A full frame has 256 slices and 2,072 bytes; one of
            // 2,720 samples has 136 slices and 1,112 bytes.
            uint size = 8 + 16 + 8 * ((n + 19) / 20);
            bytes.Add(1);
            BigEndian((uint)rate, 3);
            BigEndian(n, 2);
            BigEndian(size, 2);
            // The size counts the 8 header bytes just written, so only the rest follows as zeros.
            bytes.AddRange(new byte[size - 8]);
            left -= n;
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Replaces sounds under a new file name, so the manifest has to point to the .qoa file as
    /// well; otherwise the template would still name the old .wav. At 1 Hz the 100,000 samples of
    /// the full run last almost 28 hours.
    /// </summary>
    static byte[] QoaRate(PackageParts p, Random r, bool full)
    {
        var manifest = p.Manifest();
        var sounds = manifest["templates"]![p.Info]!["sounds"]!.AsObject();
        // The names are copied to a list first, because the loop assigns to the same JSON object
        // they are read from.
        var names = sounds.Select(s => s.Key).ToList();
        foreach (var name in full ? names : [names[r.Next(names.Count)]])
        {
            var file = $"sounds/{name}.qoa";
            p[(string)sounds[name]!] = null;
            p[file] = Qoa(full ? 1 : r.Next(1, 3), full ? 100_000u : (uint)r.Next(1_000, 50_000));
            sounds[name] = file;
        }
        p.SetManifest(manifest);
        return Pack(p);
    }

    /// <summary>
    /// Relies on the plain 44-byte WAV header: the format chunk at 12 with its size at 16, the data
    /// chunk at 36 with its size at 40.
    /// </summary>
    static byte[] SoundChunk(PackageParts p, Random r, bool full)
    {
        var s = AnySound(p, r);
        var wav = p[s]!;
        // The first is the largest signed 32-bit integer, so adding any offset to it overflows an
        // int; the second reads as -1 when taken as signed. The third is random below 2^31 - 1.
        uint[] sizes = [0x7FFF_FFFF, 0xFFFF_FFFF, (uint)r.Next()];
        uint size = full ? 0x7FFF_FFFF : sizes[r.Next(sizes.Length)];
        if (r.Next(2) == 0)
        {
            // A chunk between the format and the data.
            byte[] list = [.. "LIST"u8, 0, 0, 0, 0, 0, 0, 0, 0];
            BinaryPrimitives.WriteUInt32LittleEndian(list.AsSpan(4), size);
            // The inserted chunk is 12 bytes: its name, the false size and four bytes of body. A
            // reader that trusts the size jumps past the data chunk and the end of the file.
            p[s] = [.. wav[..36], .. list, .. wav[36..]];
        }
        else
        {
            // The size of the format or the data chunk itself.
            BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(r.Next(2) == 0 ? 16 : 40), size);
        }
        return Pack(p);
    }

    static byte[] SoundLong(PackageParts p, Random r, bool full)
    {
        int samples = full ? 120_000_000 : 8_000_000; // 16-bit mono: 240 MB, 16 MB
        // Encoded once and shared by both sounds. In the full run the float array alone takes 480
        // MB before it is encoded, so the machine needs memory well beyond the 240 MB file.
        var silence = Wav(full ? 22_050 : 8_000, 1, samples);
        // The shuffle picks two different sounds, and ToList fixes the choice before the parts are
        // changed.
        var sounds = p.Named(".wav").OrderBy(_ => r.Next()).Take(2).ToList();
        foreach (var s in sounds) p[s] = silence;
        return Pack(p);
    }

    /// <summary>
    /// Nothing is drawn into the texture; the load lies in its dimensions. A side of 4096 is
    /// 16,777,216 pixels, 64 MiB at four bytes each, so six of them decode to 384 MiB.
    /// </summary>
    static byte[] Png(int side)
    {
        var t = new Texture2D(side, side, "picture");
        return PngCodec.Encode(t);
    }

    // Pictures as materials of new primitives of the body mesh (reusing its accessors), one material each.
    static byte[] Pictures(PackageParts p, int count, int side, bool ownPrimitives)
    {
        var model = p.Named(".glb").First();
        var glb = GlbParts.Read(p[model]!);
        var png = Png(side);
        var json = glb.Json;
        json["images"] ??= new JsonArray();
        json["textures"] ??= new JsonArray();
        var materials = json["materials"]!.AsArray();
        // The mesh with the most primitives is taken as the body; on a tie the first one wins, as
        // the sort is stable.
        var body = json["meshes"]!.AsArray().OrderByDescending(m => m!["primitives"]!.AsArray().Count).First()!;
        var primitives = body["primitives"]!.AsArray();
        for (int i = 0; i < count; i++)
        {
            // The same PNG is added again for each picture, so each image has a buffer view of its
            // own and a loader can't recognise them as one by their view.
            int view = glb.AddView(png);
            json["images"]!.AsArray().Add(new JsonObject { ["bufferView"] = view, ["mimeType"] = "image/png" });
            // Each index is the count less one, read right after the add, so image, texture and
            // material must be added in this order.
            json["textures"]!.AsArray().Add(new JsonObject { ["source"] = json["images"]!.AsArray().Count - 1 });
            int texture = json["textures"]!.AsArray().Count - 1;
            if (ownPrimitives)
            {
                materials.Add(new JsonObject { ["pbrMetallicRoughness"] = new JsonObject { ["baseColorTexture"] = new JsonObject { ["index"] = texture } } });
                // The copy keeps the accessor indices of the first primitive, so the geometry adds
                // no binary data and the cost stays with the pictures.
                var copy = primitives[0]!.DeepClone().AsObject();
                copy["material"] = materials.Count - 1;
                primitives.Add(copy);
            }
            else if (i < materials.Count)
            {
                materials[i]!["pbrMetallicRoughness"] = new JsonObject { ["baseColorTexture"] = new JsonObject { ["index"] = texture } };
            }
        }
        p[model] = glb.ToBytes();
        return Pack(p);
    }

    static byte[] BudgetEdge(PackageParts p, Random r, bool full)
    {
        // Called for its edit of the parts; the bytes it returns are dropped, because sounds and
        // keys are still to come and the package is built at the end.
        Pictures(p, 4, full ? 2048 : 1024, ownPrimitives: false);
        var sounds = p.Named(".wav").Where(n => !n.EndsWith("sndnarr.wav", StringComparison.Ordinal)).OrderBy(_ => r.Next()).Take(2);
        // Two minutes of 16-bit stereo at 48 kHz are 5,760,000 samples per channel, about 23 MB a
        // sound.
        foreach (var s in sounds) p[s] = Wav(48_000, 2, full ? 120 * 48_000 : 30 * 48_000);
        AddKeys(p, full ? 200_000 : 50_000);
        return Pack(p);
    }

    static byte[] PicturesMany(PackageParts p, Random r, bool full) => Pictures(p, full ? 100 : 40, full ? 4096 : 1024, ownPrimitives: true);

    static byte[] PicturesLarge(PackageParts p, Random r, bool full) => Pictures(p, 6, full ? 4096 : 2048, ownPrimitives: false);

    /// <summary>
    /// Hands out a decoded model; a change to it reaches the package only when the caller stores
    /// ToBytes() under the returned file name.
    /// </summary>
    static (string File, GlbParts Glb) Model(PackageParts p)
    {
        var file = p.Named(".glb").First();
        return (file, GlbParts.Read(p[file]!));
    }

    static byte[] Primitives(PackageParts p, Random r, bool full)
    {
        var (file, glb) = Model(p);
        var body = glb.Json["meshes"]![0]!["primitives"]!.AsArray();
        var one = body[0]!.ToJsonString();
        // Parsed anew for each copy, because a JsonNode can have only one parent and adding the
        // same node twice throws.
        for (int i = full ? 8_000 : 800; i > 0; i--) body.Add(JsonNode.Parse(one));
        p[file] = glb.ToBytes();
        return Pack(p);
    }

    // The node that draws the skinned body, and the root node's children where copies go.
    static JsonObject SkinnedNode(GlbParts glb) =>
        glb.Json["nodes"]!.AsArray().First(n => n!["skin"] is not null && n["mesh"] is not null)!.AsObject();

    /// <summary>
    /// A node belongs to the scene only if it can be reached from a root, so added nodes must be
    /// listed here. A missing children array is created and attached to the root node, so callers
    /// can add to the result directly.
    /// </summary>
    static JsonArray RootChildren(GlbParts glb)
    {
        int root = (int)glb.Json["scenes"]![0]!["nodes"]![0]!;
        var node = glb.Json["nodes"]![root]!.AsObject();
        return (node["children"] ??= new JsonArray()).AsArray();
    }

    static byte[] DrawNodes(PackageParts p, Random r, bool full)
    {
        var (file, glb) = Model(p);
        var skinned = SkinnedNode(glb);
        var nodes = glb.Json["nodes"]!.AsArray();
        var children = RootChildren(glb);
        for (int i = full ? 20_000 : 2_000; i > 0; i--)
        {
            // The copies share one mesh and one skin, so the file grows only by JSON while the
            // number of skinned draws grows by thousands.
            nodes.Add(new JsonObject { ["name"] = $"copy{i}", ["mesh"] = (int)skinned["mesh"]!, ["skin"] = (int)skinned["skin"]! });
            children.Add(nodes.Count - 1);
        }
        p[file] = glb.ToBytes();
        return Pack(p);
    }

    static byte[] FlatNodes(PackageParts p, Random r, bool full)
    {
        var (file, glb) = Model(p);
        AddFlat(glb, full ? 60_000 : 6_000);
        p[file] = glb.ToBytes();
        return Pack(p);
    }

    /// <summary>
    /// Adds empty nodes side by side under the root and returns their indices, which Joints needs.
    /// In a model of 40 nodes the first one added gets index 40.
    /// </summary>
    static List<int> AddFlat(GlbParts glb, int count)
    {
        var nodes = glb.Json["nodes"]!.AsArray();
        var children = RootChildren(glb);
        var added = new List<int>(count);
        for (int i = 0; i < count; i++)
        {
            nodes.Add(new JsonObject { ["name"] = $"flat{i}" });
            children.Add(nodes.Count - 1);
            added.Add(nodes.Count - 1);
        }
        return added;
    }

    static byte[] Joints(PackageParts p, Random r, bool full)
    {
        var (file, glb) = Model(p);
        var joints = AddFlat(glb, full ? 60_000 : 6_000);
        var skin = glb.Json["skins"]![0]!.AsObject();
        var list = skin["joints"]!.AsArray();
        // Added after the existing joints, so the joint numbers stored in the vertices still mean
        // the same joints.
        foreach (var j in joints) list.Add(j);
        // The accessor has matrices for the old joints only. With it gone, glTF takes identity
        // matrices, and the skin fails or loads on its joint count, not on a mismatch of counts.
        skin.Remove("inverseBindMatrices");
        p[file] = glb.ToBytes();
        return Pack(p);
    }

    static byte[] Keyframes(PackageParts p, Random r, bool full)
    {
        AddKeys(p, full ? 4_000_000 : 400_000);
        return Pack(p);
    }

    // A translation channel of that many keys on the root, in the idle clip.
    static void AddKeys(PackageParts p, int keys)
    {
        var (file, glb) = Model(p);
        var times = new float[keys];
        // Keys lie a millisecond apart, so the times rise strictly, as glTF asks: 4,000,000 keys
        // span about 4,000 seconds. With 4 bytes of time and 12 of value each, they add 64 MB.
        for (int i = 0; i < keys; i++) times[i] = i / 1000f;
        var values = new float[keys * 3];
        var json = glb.Json;
        var accessors = json["accessors"]!.AsArray();
        int input = glb.AddView(System.Runtime.InteropServices.MemoryMarshal.AsBytes(times.AsSpan()));
        // glTF requires min and max on the times of an animation; the last key is the largest, so
        // keys must be at least 1.
        accessors.Add(new JsonObject { ["bufferView"] = input, ["componentType"] = 5126, ["count"] = keys, ["type"] = "SCALAR", ["min"] = new JsonArray(0f), ["max"] = new JsonArray(times[^1]) });
        int output = glb.AddView(System.Runtime.InteropServices.MemoryMarshal.AsBytes(values.AsSpan()));
        accessors.Add(new JsonObject { ["bufferView"] = output, ["componentType"] = 5126, ["count"] = keys, ["type"] = "VEC3" });
        var idle = json["animations"]!.AsArray().FirstOrDefault(a => (string?)a!["name"] == "idle") ?? json["animations"]![0]!;
        var samplers = idle["samplers"]!.AsArray();
        // Counts on the two accessors having been added just before, times first and values
        // second.
        samplers.Add(new JsonObject { ["input"] = accessors.Count - 2, ["output"] = accessors.Count - 1 });
        idle["channels"]!.AsArray().Add(new JsonObject
        {
            ["sampler"] = samplers.Count - 1,
            ["target"] = new JsonObject { ["node"] = (int)json["scenes"]![0]!["nodes"]![0]!, ["path"] = "translation" },
        });
        p[file] = glb.ToBytes();
    }

    static byte[] InflatedModel(PackageParts p, Random r, bool full)
    {
        var (file, glb) = Model(p);
        // Zeros compress to almost nothing, so the packed file stays small. No accessor refers to
        // them: the load is in the inflating alone.
        glb.Bin.AddRange(new byte[full ? 250 << 20 : 64 << 20]);
        p[file] = glb.ToBytes();
        return Pack(p);
    }

    /// <summary>
    /// All are finite, so a test for NaN or infinity lets them through. 1e19 is past the range of a
    /// 64-bit integer, 1e30 squared overflows a float to infinity, and 1e-30 is positive but
    /// vanishes when added to an ordinary time.
    /// </summary>
    static readonly float[] Absurd = [1e19f, 1e30f, float.MaxValue, 1e-30f, 123456789f];

    static byte[] Animator(PackageParts p, Random r, bool full)
    {
        var manifest = p.Manifest();
        var animator = manifest["templates"]![p.Info]!["animator"]!;
        var layer = animator["layers"]![0]!;
        float value = full ? 1e19f : Absurd[r.Next(Absurd.Length)];
        // The full run always takes the state speeds; the sample spreads over the five cases.
        switch (full ? 0 : r.Next(5))
        {
            case 0:
                foreach (var s in layer["states"]!.AsArray()) s!["speed"] = value;
                break;
            case 1:
                foreach (var t in layer["transitions"]!.AsArray()) t!["exitTime"] = value;
                break;
            case 2:
                foreach (var t in layer["transitions"]!.AsArray()) t!["blend"] = value;
                break;
            case 3:
                // Events are optional in the manifest; without them this case changes nothing.
                var events = animator["events"]?.AsObject();
                if (events is not null)
                    foreach (var (_, list) in events)
                        foreach (var e in list!.AsArray()) e!["time"] = value;
                break;
            default:
                // Clip lengths are kept in the model, not in the manifest, so this case edits the
                // .glb and the manifest is written back as it was.
                var (file, glb) = Model(p);
                foreach (var a in glb.Json["animations"]!.AsArray())
                    a!["extras"] = new JsonObject { ["length"] = value, ["loop"] = true };
                p[file] = glb.ToBytes();
                break;
        }
        p.SetManifest(manifest);
        return Pack(p);
    }

    static byte[] Numbers(PackageParts p, Random r, bool full)
    {
        var (file, glb) = Model(p);
        var json = glb.Json;
        var skinned = json["meshes"]![(int)SkinnedNode(glb)["mesh"]!]!["primitives"]![0]!["attributes"]!;
        var sampler = json["animations"]![r.Next(json["animations"]!.AsArray().Count)]!["samplers"]![0]!;
        // The order matters: Next(3) draws only the values that are not finite, Next(4) also the
        // -1, used for weights and key times, where a negative number is bad too.
        float[] bad = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, -1f];
        var (accessor, value) = r.Next(6) switch
        {
            0 => ((int)skinned["POSITION"]!, bad[r.Next(3)]),
            1 => ((int)skinned["WEIGHTS_0"]!, bad[r.Next(4)]),
            2 => ((int)json["skins"]![0]!["inverseBindMatrices"]!, bad[r.Next(3)]),
            3 => ((int)sampler["output"]!, bad[r.Next(3)]),
            4 => ((int)sampler["input"]!, bad[r.Next(4)]),
            _ => ((int)skinned["JOINTS_0"]!, float.NaN),
        };
        // Hits one of the first four 4-byte slots of the accessor: for weights a component of the
        // first vertex, for joints (2 bytes each) the first or third joint of one of the first two
        // vertices.
        int at = glb.OffsetOf(accessor) + 4 * r.Next(4);
        var bin = glb.Bin;
        Span<byte> b = stackalloc byte[4];
        // The accessor is compared as well, since NaN may also be drawn for positions, weights,
        // matrices or keys, which need the float written.
        if (float.IsNaN(value) && accessor == (int)skinned["JOINTS_0"]!)
        {
            // Joints are unsigned shorts: one far outside the skin.
            BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)r.Next(1_000, 65_536));
            bin[at] = b[0];
            bin[at + 1] = b[1];
        }
        else
        {
            BinaryPrimitives.WriteSingleLittleEndian(b, value);
            for (int i = 0; i < 4; i++) bin[at + i] = b[i];
        }
        p[file] = glb.ToBytes();
        return Pack(p);
    }

    static byte[] Crc(PackageParts p, Random r, bool full)
    {
        if (r.Next(2) == 0)
        {
            // The package's own directory records another CRC for one of its two entries.
            var package = Pack(p);
            var name = Encoding.UTF8.GetBytes(r.Next(2) == 0 ? PackageParts.InfoEntry : PackageParts.BundleEntry);
            // Walks the ZIP headers by signature. The CRC stands at 14 in a local header, whose
            // name starts at 30, and at 16 in a directory record, whose name starts at 46. Both
            // get the same flip, so they agree with each other but not with the data.
            for (int i = 0; i + 46 < package.Length; i++)
            {
                uint sig = BinaryPrimitives.ReadUInt32LittleEndian(package.AsSpan(i));
                if (sig == 0x04034b50 && package.AsSpan(i + 30).StartsWith(name)) package[i + 14] ^= 0x5A;
                if (sig == 0x02014b50 && package.AsSpan(i + 46).StartsWith(name)) package[i + 16] ^= 0x5A;
            }
            return package;
        }
        // A byte of a stored file inside the container, its CRC left as it was.
        var container = p.Container();
        var files = p.Files.Select(f => f.Name).ToList();
        var target = Encoding.UTF8.GetBytes(files[r.Next(files.Count)]);
        for (int i = 0; i + 30 < container.Length; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(container.AsSpan(i)) != 0x04034b50 || !container.AsSpan(i + 30).StartsWith(target)) continue;
            // The data follows the 30 fixed bytes, the name and the extra field, whose lengths
            // stand at 26 and 28: a 10-byte name and no extra field put it at i + 40. The stored
            // size is at 18.
            int data = i + 30 + BinaryPrimitives.ReadUInt16LittleEndian(container.AsSpan(i + 26)) + BinaryPrimitives.ReadUInt16LittleEndian(container.AsSpan(i + 28));
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(container.AsSpan(i + 18));
            // The mask is 1 to 255, never 0, so the byte surely changes. An empty file has no byte
            // to damage and is left alone.
            if (length > 0) container[data + r.Next(length)] ^= (byte)(1 + r.Next(255));
            break;
        }
        // Wraps the damaged container as it is; Pack would build the package from the parts and
        // lose the damage.
        return p.Package(container);
    }

    /// <summary>
    /// Changes 1 to 20 bytes in place, or none in an empty array. A position may be drawn twice,
    /// and equal masks then cancel out.
    /// </summary>
    static void Flip(byte[] bytes, Random r)
    {
        for (int n = 1 + r.Next(20); n > 0 && bytes.Length > 0; n--) bytes[r.Next(bytes.Length)] ^= (byte)(1 + r.Next(255));
    }

    static byte[] Bytes(PackageParts p, Random r, bool full)
    {
        switch (r.Next(4))
        {
            case 0:
            {
                var package = Pack(p);
                Flip(package, r);
                return package;
            }
            case 1:
            {
                var container = p.Container();
                Flip(container, r);
                // The container is damaged before it is wrapped, so the outer package is built
                // around bytes that are already bad.
                return p.Package(container);
            }
            case 2:
            {
                var files = p.Files.Select(f => f.Name).ToList();
                var name = files[r.Next(files.Count)];
                var bytes = p[name]!;
                Flip(bytes, r);
                return Pack(p);
            }
            default:
            {
                var package = Pack(p);
                // The length drawn is 0 to one less than the whole, so at least one byte is
                // missing and the result may be empty.
                return package[..r.Next(package.Length)];
            }
        }
    }

    static byte[] Manifest(PackageParts p, Random r, bool full)
    {
        var manifest = p.Manifest();
        var template = manifest["templates"]![p.Info]!.AsObject();
        switch (r.Next(3))
        {
            case 0:
                // 2 << 20 is 2,097,152 characters, put where the first behaviour names its object.
                template["behaviours"]![0]!["object"] = new string('x', 2 << 20);
                p.SetManifest(manifest);
                break;
            case 1:
                var deep = new StringBuilder();
                for (int i = 0; i < 10_000; i++) deep.Append('[');
                for (int i = 0; i < 10_000; i++) deep.Append(']');
                // Written as raw text, not through SetManifest: 10,000 nested arrays are far past
                // the default depth limit of 64 in System.Text.Json, so they can't be parsed into
                // a node here.
                p[PackageParts.ManifestEntry] = Encoding.UTF8.GetBytes($"{{\"formatVersion\":1,\"templates\":{{\"x\":{deep}}}}}");
                break;
            default:
                var templates = manifest["templates"]!.AsObject();
                // Taken as text once, before copies are added; the 3,000 templates name the same
                // files, so only the manifest grows.
                var one = template.ToJsonString();
                for (int i = 0; i < 3_000; i++) templates[$"copy{i}"] = JsonNode.Parse(one);
                p.SetManifest(manifest);
                break;
        }
        return Pack(p);
    }
}
