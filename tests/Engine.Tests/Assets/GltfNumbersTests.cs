/*
 * Exports a fixture model to glb bytes, spoils one number in them and imports the result, once
 * through each of two readers. Damages pairs a damage name with the warning it must raise; Poke
 * looks up the same name to find the bytes to overwrite, so the two lists must stay in step. The
 * theory compares the damaged import with one made from the intact bytes. Rewrite serves the other
 * case, where the number to spoil sits in the JSON chunk and the chunk's length may change.
 */
using System.Buffers.Binary;
using System.Text.Json.Nodes;
using Wuzzleroo.Engine.Assets.Gltf;

namespace Wuzzleroo.Engine.Tests.Assets;

// Numbers in a model's binary data that are no numbers, or joints its skin does not have: the part or the channel
// they belong to is left out with a warning and the rest of the model loads; the general parser's validation may
// refuse the whole model instead, with its reason. Never does such a number load silently.
public class GltfNumbersTests
{
    /// <summary>
    /// Exports afresh on every call, so a test may overwrite the bytes in place without spoiling
    /// another test's input.
    /// </summary>
    static byte[] FoxGlb()
    {
        using var tw = new TestWorld();
        var (root, clip) = ModelFixture.Fox(tw.World);
        return GltfExporter.Export(root, [clip]);
    }

    // Which accessor a damage writes into, and what it writes into its first element.
    public static TheoryData<string, string, GltfReading> Damages()
    {
        var data = new TheoryData<string, string, GltfReading>();
        var cases = new (string Damage, string Warning)[]
        {
            ("NaN position", "has positions that are not numbers; it is not drawn."),
            ("infinite normal", "has normals that are not numbers; it is not drawn."),
            ("NaN weight", "has skin weights that are not numbers; it is not drawn."),
            ("negative weight", "has negative skin weights; it is not drawn."),
            ("NaN bind matrix", "has bind matrices that are not numbers; it is not drawn."),
            ("joint index outside the skin", "has a joint index outside its skin of"),
            ("NaN key value", "has a key value that is not a number for"),
            ("NaN key time", "has a key at NaN s (0 to 600 s are read) for"),
            ("key a day long", "has a key at 86400 s (0 to 600 s are read) for"),
        };
        // Nine damages times two readings gives eighteen test cases.
        foreach (var (damage, warning) in cases)
            foreach (var reading in new[] { GltfReading.Fast, GltfReading.General })
                data.Add(damage, warning, reading);
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_value_that_is_no_number_leaves_its_part_out_with_a_warning(string damage, string warning, GltfReading reading)
    {
        // The intact import has to come before Poke, which changes this same array; afterwards
        // there would be nothing whole to compare with.
        var glb = FoxGlb();
        var whole = GltfImporter.Import(glb, "fox.glb");
        Poke(glb, damage);
        var warnings = new List<string>();

        GltfModel model;
        try
        {
            // Only the general reading may throw here. An InvalidDataException from the fast one
            // passes the filter by and fails the test.
            model = GltfImporter.Import(glb, "fox.glb", warnings.Add, reading);
        }
        catch (InvalidDataException e) when (reading == GltfReading.General)
        {
            Assert.StartsWith("fox.glb: not a readable glTF binary", e.Message);
            return;
        }

        Assert.Contains(warnings, w => w.StartsWith("fox.glb: ") && w.Contains(warning));
        Assert.Equal(whole.Nodes.Count, model.Nodes.Count);
        // The damage names decide what must be missing: those containing "key" cost animation keys
        // and leave the mesh count alone, the others cost exactly one mesh. A new damage has to be
        // named with this in mind.
        bool mesh = !damage.Contains("key");
        Assert.Equal(whole.Meshes.Count - (mesh ? 1 : 0), model.Meshes.Count);
        int keys(GltfModel m) => m.Clips.Sum(c => c.Tracks.Sum(t => t.Translation.Count + t.Rotation.Count + t.Scale.Count));
        if (!mesh) Assert.True(keys(model) < keys(whole));
        foreach (var m in model.Meshes)
        {
            // One NaN or infinite component makes the sum non-finite, so a single check covers the
            // three.
            Assert.All(m.Positions, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z)));
            // Looks at the first joint of each vertex, which is the slot Poke overwrites with 200.
            if (m.Joints is { } j) Assert.All(j, x => Assert.InRange(x.X, 0, m.BindPoses!.Length - 1));
        }
    }

    [Fact]
    public void A_node_pose_too_large_for_a_float_keeps_the_rest_pose_with_a_warning()
    {
        // 1e39 is valid JSON but lies beyond the largest float, about 3.4e38, so it cannot be held
        // as a finite float.
        var glb = Rewrite(FoxGlb(), gltf => gltf["nodes"]![1]!["translation"] = JsonNode.Parse("[0, 1e39, 0]"));
        var warnings = new List<string>();

        var model = GltfImporter.Import(glb, "fox.glb", warnings.Add);

        Assert.Contains(warnings, w => w.Contains("has a pose that is not a number; it keeps its rest pose."));
        Assert.All(model.Nodes, n => Assert.True(float.IsFinite(n.Position.X + n.Position.Y + n.Position.Z)));
    }

    /// <summary>
    /// A glb starts with a 12-byte header, then the JSON chunk's length at 12, its type at 16 and
    /// its text at 20.
    /// </summary>
    static JsonObject Json(byte[] glb) => JsonNode.Parse(glb.AsSpan(20, BinaryPrimitives.ReadInt32LittleEndian(glb.AsSpan(12))))!.AsObject();

    // Writes into the first element of the accessor the damage is about, in the binary chunk.
    static void Poke(byte[] glb, string damage)
    {
        var gltf = Json(glb);
        // Takes the first mesh whose first primitive has joints, since the weight and joint
        // damages need a skinned one.
        var skinned = gltf["meshes"]!.AsArray().Select(m => m!["primitives"]![0]!["attributes"]!).First(a => a["JOINTS_0"] is not null);
        var sampler = gltf["animations"]![0]!["samplers"]![0]!;
        // Each arm gives the accessor's index, the component within its first element and the
        // writer. Component 12 of a bind matrix is the X translation, as glTF stores matrices by
        // column.
        var (accessor, component, write) = damage switch
        {
            "NaN position" => ((int)skinned["POSITION"]!, 1, Float(float.NaN)),
            "infinite normal" => ((int)skinned["NORMAL"]!, 0, Float(float.PositiveInfinity)),
            "NaN weight" => ((int)skinned["WEIGHTS_0"]!, 0, Float(float.NaN)),
            "negative weight" => ((int)skinned["WEIGHTS_0"]!, 0, Float(-0.5f)),
            "NaN bind matrix" => ((int)gltf["skins"]![0]!["inverseBindMatrices"]!, 12, Float(float.NaN)),
            "joint index outside the skin" => ((int)skinned["JOINTS_0"]!, 0, (Action<Span<byte>>)(s => BinaryPrimitives.WriteUInt16LittleEndian(s, 200))),
            "NaN key value" => ((int)sampler["output"]!, 0, Float(float.NaN)),
            "NaN key time" => ((int)sampler["input"]!, 0, Float(float.NaN)),
            "key a day long" => ((int)sampler["input"]!, 0, Float(86400f)),
            _ => throw new ArgumentException(damage),
        };
        var a = gltf["accessors"]![accessor]!;
        var view = gltf["bufferViews"]![(int)a["bufferView"]!]!;
        // 5126 is glTF's code for a float, four bytes wide. The width matters only for components
        // other than 0, and those used above are floats.
        int size = (int)a["componentType"]! == 5126 ? 4 : 2;
        int jsonLength = BinaryPrimitives.ReadInt32LittleEndian(glb.AsSpan(12));
        // Skips the 20 bytes before the JSON, the JSON itself and the binary chunk's own 8-byte
        // header, then adds both offsets, which glTF lets a file omit when zero. A position's
        // component 1 lands 4 bytes further on.
        int at = 20 + jsonLength + 8 + ((int?)view["byteOffset"] ?? 0) + ((int?)a["byteOffset"] ?? 0) + component * size;
        write(glb.AsSpan(at));
    }

    static Action<Span<byte>> Float(float value) => s => BinaryPrimitives.WriteSingleLittleEndian(s, value);

    // A glb with its JSON chunk changed; the binary chunk stays as it was.
    static byte[] Rewrite(byte[] glb, Action<JsonObject> change)
    {
        int jsonLength = BinaryPrimitives.ReadInt32LittleEndian(glb.AsSpan(12));
        var gltf = Json(glb);
        change(gltf);
        var json = System.Text.Encoding.UTF8.GetBytes(gltf.ToJsonString());
        // Rounds up to a multiple of four, as glb chunks must be aligned: 101 becomes 104, and 104
        // stays.
        int padded = (json.Length + 3) & ~3;
        // This slice starts at the binary chunk's header, so its length and type are carried over
        // too.
        var bin = glb.AsSpan(20 + jsonLength);
        var result = new byte[20 + padded + bin.Length];
        glb.AsSpan(0, 12).CopyTo(result);
        // The copied header still holds the old total length, so it is overwritten after the copy.
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(8), result.Length);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(12), padded);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(16), 0x4E4F534A);
        json.CopyTo(result, 20);
        // glTF asks for the JSON chunk to be padded with spaces, which a JSON parser ignores; zero
        // bytes would not parse.
        result.AsSpan(20 + json.Length, padded - json.Length).Fill((byte)' ');
        bin.CopyTo(result.AsSpan(20 + padded));
        return result;
    }
}
