/*
 * Checks the fast glb reader against the general parser, and how an import chooses between them.
 * FoxGlb exports a sound file, Rewrite changes its JSON chunk, and Fast calls the fast reader
 * directly so that its reason for refusing can be seen. One test compares the two readers' results
 * on a sound file; others damage the JSON and expect a refusal, a fallback or a clear error. The
 * last ones use a file that only the fast reader accepts to tell which reader was used, both in a
 * direct import and through a container.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Assets.Gltf;
using Wuzzleroo.Engine.Assets.Templates;

namespace Wuzzleroo.Engine.Tests.Assets;

public class GlbFastReaderTests
{
    /// <summary>
    /// The export is a plain byte array, so it outlives the world the fox was built in.
    /// </summary>
    static byte[] FoxGlb()
    {
        using var tw = new TestWorld();
        var (root, clip) = ModelFixture.Fox(tw.World);
        return GltfExporter.Export(root, [clip]);
    }

    /// <summary>
    /// A glb starts with a 12-byte header, then the JSON chunk's length at 12 and its type at 16,
    /// so the JSON text starts at 20. The document is disposed on return, and callers use the model
    /// after that. A null result comes with the reason for the refusal; warnings are dropped.
    /// </summary>
    static GltfModel? Fast(byte[] glb, out string? reason)
    {
        using var json = JsonDocument.Parse(glb.AsMemory(20, BinaryPrimitives.ReadInt32LittleEndian(glb.AsSpan(12))));
        return GlbFastReader.TryRead(glb, json.RootElement, "fox.glb", _ => { }, out reason);
    }

    [Fact]
    public void Reads_our_own_files_exactly_as_the_general_parser_does()
    {
        var glb = FoxGlb();
        var fast = Fast(glb, out var reason);
        Assert.Null(reason);
        var general = GltfImporter.ImportGeneral(glb, "fox.glb", _ => { });

        // Comparing whole sequences also compares their lengths and order. Zip below stops at the
        // shorter side without complaint, so nodes, parts, clips and tracks each have their number
        // checked before they are paired. Floats are compared with no tolerance.
        Assert.Equal(general.Nodes.Select(n => (n.Name, n.Parent, n.Position, n.Rotation, n.Scale)),
            fast!.Nodes.Select(n => (n.Name, n.Parent, n.Position, n.Rotation, n.Scale)));
        foreach (var (g, f) in general.Nodes.Zip(fast.Nodes))
        {
            Assert.Equal(g.Parts.Count, f.Parts.Count);
            foreach (var (gp, fp) in g.Parts.Zip(f.Parts))
            {
                Assert.Equal(gp.Joints, fp.Joints);
                var (gm, fm) = (gp.Mesh, fp.Mesh);
                Assert.Equal(gm.Name, fm.Name);
                Assert.Equal(gm.Positions, fm.Positions);
                Assert.Equal(gm.Normals, fm.Normals);
                Assert.Equal(gm.UV, fm.UV);
                Assert.Equal(gm.UV2, fm.UV2);
                Assert.Equal(gm.Colors, fm.Colors);
                Assert.Equal(gm.Indices, fm.Indices);
                Assert.Equal(gm.Joints, fm.Joints);
                Assert.Equal(gm.Weights, fm.Weights);
                Assert.Equal(gm.BindPoses, fm.BindPoses);
                var (ga, fa) = (gp.Material, fp.Material);
                Assert.Equal((ga.Name, ga.Shader.Kind, ga.BaseColor, ga.DoubleSided, ga.Transparent, ga.AlphaCutoff),
                    (fa.Name, fa.Shader.Kind, fa.BaseColor, fa.DoubleSided, fa.Transparent, fa.AlphaCutoff));
                // Both sides must agree on having a texture at all, because the comparison of
                // pixels below is passed over when either side has none.
                Assert.Equal(ga.BaseTexture is null, fa.BaseTexture is null);
                if (ga.BaseTexture is Wuzzleroo.Engine.Rendering.Texture2D gt && fa.BaseTexture is Wuzzleroo.Engine.Rendering.Texture2D ft)
                {
                    Assert.Equal(gt.Pixels, ft.Pixels);
                    Assert.Equal((gt.Wrap, gt.Filter, gt.MipMaps), (ft.Wrap, ft.Filter, ft.MipMaps));
                }
            }
        }
        Assert.Equal(general.Clips.Select(c => (c.Name, c.Length, c.IsLooping)), fast.Clips.Select(c => (c.Name, c.Length, c.IsLooping)));
        foreach (var (gc, fc) in general.Clips.Zip(fast.Clips))
        {
            Assert.Equal(gc.Tracks.Select(t => (t.Path, t.Interpolation)), fc.Tracks.Select(t => (t.Path, t.Interpolation)));
            foreach (var (gt, ft) in gc.Tracks.Zip(fc.Tracks))
            {
                Assert.Equal(gt.Translation.Keys, ft.Translation.Keys);
                Assert.Equal(gt.Rotation.Keys, ft.Rotation.Keys);
                Assert.Equal(gt.Scale.Keys, ft.Scale.Keys);
            }
        }
    }

    // Each damage points an accessor, view or reference at bytes or objects that are not there.
    public static TheoryData<string, string> DamagedAccessors => new()
    {
        { "count past the view", "accessor 0 reaches past the end of its buffer view" },
        { "offset past the view", "accessor 0 reaches past the end of its buffer view" },
        { "misaligned offset", "accessor 0 has a misaligned offset" },
        { "negative count", "accessor 0 has a count of -1" },
        { "view outside the chunk", "buffer view 0 lies outside the binary chunk" },
        { "view of another buffer", "buffer view 0 names no buffer of the file" },
        { "missing view", "accessor 0 names no buffer view" },
        { "stride narrower than an element", "accessor 0 has elements wider than the stride of its view" },
        { "unknown component type", "component type 5130 is unknown" },
        { "sparse", "accessor 0 is sparse" },
        { "mesh naming a missing accessor", "accessor 999 does not exist" },
        { "skin joint that is no node", "node 99 does not exist" },
        { "key values for other key times", "values for" },
        { "buffer with a uri", "its buffer has a URI" },
    };

    /// <summary>
    /// Edits the parsed JSON in place. Most cases change accessor 0 or the view it names, and the
    /// expected messages quote index 0 for that reason.
    /// </summary>
    static void Damage(string damage, JsonObject gltf)
    {
        var accessor = gltf["accessors"]![0]!.AsObject();
        var view = gltf["bufferViews"]![(int)accessor["bufferView"]!]!.AsObject();
        switch (damage)
        {
            // One element more is enough only because accessor 0 ends where its view ends.
            case "count past the view": accessor["count"] = (int)accessor["count"]! + 1; break;
            // This leaves 4 bytes of the view, less than one element of accessor 0 needs.
            case "offset past the view": accessor["byteOffset"] = (int)view["byteLength"]! - 4; break;
            case "misaligned offset": accessor["byteOffset"] = 1; break;
            case "negative count": accessor["count"] = -1; break;
            // 1 << 24 is 16,777,216 bytes, far past the end of the fox's binary chunk.
            case "view outside the chunk": gltf["bufferViews"]![0]!["byteOffset"] = 1 << 24; break;
            case "view of another buffer": gltf["bufferViews"]![0]!["buffer"] = 3; break;
            case "missing view": accessor["bufferView"] = 9999; break;
            case "stride narrower than an element": view["byteStride"] = 4; break;
            // glTF's component types end at 5126, the float, so 5130 is not one of them.
            case "unknown component type": accessor["componentType"] = 5130; break;
            case "sparse": accessor["sparse"] = new JsonObject { ["count"] = 1 }; break;
            case "mesh naming a missing accessor": gltf["meshes"]![0]!["primitives"]![0]!["attributes"]!["NORMAL"] = 999; break;
            case "skin joint that is no node": gltf["skins"]![0]!["joints"]![0] = 99; break;
            case "key values for other key times":
                var sampler = gltf["animations"]![0]!["samplers"]![0]!.AsObject();
                // The output accessor is found through the sampler, so its index is not fixed and
                // the expected message leaves it out. Lowering the count keeps the accessor inside
                // its view, so what is wrong is that its values no longer match the key times.
                gltf["accessors"]![(int)sampler["output"]!]!["count"] = 1;
                break;
            case "buffer with a uri": gltf["buffers"]![0]!["uri"] = "data.bin"; break;
            // A case added to the table without a branch here fails at once instead of testing an
            // undamaged file.
            default: throw new ArgumentException(damage);
        }
    }

    [Theory]
    [MemberData(nameof(DamagedAccessors))]
    public void A_damaged_accessor_is_refused_before_any_byte_is_read_and_the_import_still_ends_cleanly(string damage, string reason)
    {
        var glb = Rewrite(FoxGlb(), gltf => Damage(damage, gltf));

        // Fast is called first because Import alone would not show why, or whether, the fast
        // reader refused.
        Assert.Null(Fast(glb, out var refused));
        Assert.Contains(reason, refused);
        // The general parser gets the file and has the last word: a model or a clear refusal, nothing else.
        try
        {
            // Both a finished import and an InvalidDataException naming the file pass; an
            // exception of another type escapes and fails the test.
            GltfImporter.Import(glb, "fox.glb");
        }
        catch (InvalidDataException e)
        {
            Assert.StartsWith("fox.glb: ", e.Message);
        }
    }

    [Fact]
    public void A_triangle_index_past_the_vertices_is_a_clear_error()
    {
        // Two positions for a mesh whose triangles use four.
        var glb = Rewrite(FoxGlb(), gltf =>
        {
            // Only a mesh with JOINTS_0 will do, so it is searched for instead of taken by index.
            // The lower count still fits the view, which leaves the triangle indices as the thing
            // that points too far.
            var attributes = gltf["meshes"]!.AsArray().Select(m => m!["primitives"]![0]!["attributes"]!)
                .First(a => a["JOINTS_0"] is not null)!;
            gltf["accessors"]![(int)attributes["POSITION"]!]!["count"] = 2;
        });

        var e = Assert.Throws<InvalidDataException>(() => GltfImporter.Import(glb, "fox.glb"));
        Assert.Contains("has a triangle index past its 2 vertices", e.Message);
    }

    // Without its "asset" header a file is still plain to the fast reader, which never needs it; the general parser's
    // validation refuses it. So the outcome shows which of the two read the file.
    static byte[] WithoutAssetHeader() => Rewrite(FoxGlb(), gltf => gltf.Remove("asset"));

    [Fact]
    public void The_general_reading_sends_even_a_plain_file_through_the_general_parser()
    {
        // The same bytes go through both imports below, so the different results come from the
        // reading argument alone.
        var glb = WithoutAssetHeader();

        Assert.NotNull(GltfImporter.Import(glb, "fox.glb"));
        var e = Assert.Throws<InvalidDataException>(() => GltfImporter.Import(glb, "fox.glb", reading: GltfReading.General));
        Assert.StartsWith("fox.glb: not a readable glTF binary", e.Message);
    }

    [Theory]
    [InlineData(GltfReading.Fast, true)]
    [InlineData(GltfReading.General, false)]
    public void A_world_reads_the_models_of_its_containers_as_it_is_told(GltfReading reading, bool readsIt)
    {
        // The refusal expected in the General case has to reach the log, not be thrown, for the
        // checks below to run.
        using var tw = new TestWorld(throwOnError: false);
        // Open is given only the world's log, so the setting can take effect no earlier than
        // Instantiate, which gets the world. It has to be set before that call.
        tw.World.ModelReading = reading;
        var bytes = new AssetContainerWriter().AddFile("models/fox.glb", WithoutAssetHeader())
            .AddTemplate("fox", new TemplateManifest { Model = "models/fox.glb" }).ToBytes();
        using var reader = AssetContainerReader.Open(bytes, "fox.kelpbox", ContainerFixture.Registry, tw.World.Log)!;

        var fox = reader.Instantiate("fox", tw.World);

        // If the model is refused, fox is null and the whole expression is false, which is what
        // the General row expects. The hat lies deep in the tree, so finding it shows that the
        // hierarchy was read.
        Assert.Equal(readsIt, fox?.Find("Armature/Hips/Spine/Hat") is not null);
        Assert.Equal(readsIt, !tw.Log.Errors.Any(l => l.Contains("not a readable glTF binary")));
    }

    // A glb with its JSON chunk changed; the binary chunk stays as it was.
    static byte[] Rewrite(byte[] glb, Action<JsonObject> change)
    {
        // This length includes any padding of the old chunk; the parser accepts the spaces at its
        // end.
        int jsonLength = BinaryPrimitives.ReadInt32LittleEndian(glb.AsSpan(12));
        var gltf = JsonNode.Parse(glb.AsSpan(20, jsonLength))!.AsObject();
        change(gltf);
        var json = Encoding.UTF8.GetBytes(gltf.ToJsonString());
        // Chunks must be a multiple of 4 bytes long, so the length is rounded up: 101 becomes 104,
        // and 104 stays.
        int padded = (json.Length + 3) & ~3;
        // The rest is taken whole, with the binary chunk's own header. Buffer views count from the
        // start of that chunk's data, so they stay right when the JSON grows or shrinks.
        var bin = glb.AsSpan(20 + jsonLength);
        var result = new byte[20 + padded + bin.Length];
        // This copies the old total length as well, which the next line overwrites. Both lengths
        // must match the new JSON for the file to be read at all.
        glb.AsSpan(0, 12).CopyTo(result);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(8), result.Length);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(12), padded);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(16), 0x4E4F534A);
        json.CopyTo(result, 20);
        // The padding has to be spaces: it counts as part of the JSON text, where zero bytes would
        // not parse.
        result.AsSpan(20 + json.Length, padded - json.Length).Fill((byte)' ');
        bin.CopyTo(result.AsSpan(20 + padded));
        return result;
    }
}
