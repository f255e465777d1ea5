/*
 * Checks the path of a model through an asset container: AssetContainerWriter packs files and
 * template manifests, AssetContainerReader opens the result from a path or from bytes, and
 * Instantiate builds scene objects in a world. ContainerFixture supplies the shared input,
 * including fields that are wrong on purpose, so the tests look at the error log as well as at the
 * objects. The last two tests cover what the writer and the manifest parser refuse, without a
 * world.
 */
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Assets;

public class AssetContainerTests
{
    [Fact]
    public void An_instance_carries_model_layers_colliders_animator_sounds_and_behaviour_fields()
    {
        using var tw = new TestWorld();
        // Animation events reach registered behaviours only, so the footstep check further down
        // depends on this line.
        tw.World.Messages.Register<ProbeBehaviour>();
        var path = Path.Combine(tw.Root, "model.kelpbox");
        ContainerFixture.Writer(tw.World).Write(path);

        // Using declarations are disposed in reverse order, so the reader closes its file before
        // the test world is torn down.
        using var reader = AssetContainerReader.Open(path, ContainerFixture.Registry, tw.World.Log)!;
        Assert.Equal(["fox"], reader.TemplateNames);
        Assert.Equal(12f, reader.GetTemplate("fox")!.FurSettings!.Materials["fur"].Floats["_FurDensity"]);
        var parent = new SceneObject(tw.World, "Stage");
        var fox = reader.Instantiate("fox", tw.World, parent)!;

        Assert.Equal("fox", fox.Name);
        Assert.Same(parent, fox.Parent);
        Assert.True(fox.ActiveInHierarchy);
        var hat = fox.Find("Armature/Hips/Spine/Hat")!;
        Assert.Equal(Layers.NameToLayer("Lettering"), hat.Layer);
        Assert.Equal(Layers.NameToLayer("Shadow"), fox.Layer);

        var capsule = fox.GetComponent<CapsuleCollider>()!;
        Assert.Equal((new Vector3(0, 0.5f, 0), 0.3f, 1.2f, 2), (capsule.Center, capsule.Radius, capsule.Height, capsule.Direction));
        // The collider and the renderer must hold the same Mesh object, not two copies of equal
        // data.
        Assert.Same(fox.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!.Mesh, fox.Find("Body")!.GetComponent<MeshCollider>()!.Mesh);
        Assert.True(hat.GetComponent<SphereCollider>()!.IsTrigger);

        var probe = fox.GetComponent<ProbeBehaviour>()!;
        // These two values were recorded by the probe while it was being built: its speed field
        // was already filled in at creation, and it was not yet enabled.
        Assert.Equal(2.5f, probe.SpeedSeenAtCreation);
        Assert.False(probe.EnabledBeforeBuilt);
        Assert.Equal((3, "fox", true, new Vector3(1, 2, 3), ShaderKind.Lit, 4f), (probe.count, probe.label, probe.shy, probe.offset, probe.kind, probe.Scale));
        // The dot product of two unit quaternions is 1 when they are equal, which leaves room for
        // rounding. It would be -1 for the negated form, so the sign has to match too.
        Assert.True(Quaternion.Dot(Rotation.Euler(new Vector3(0, 90, 0)), probe.turn) > 0.99999f);
        // The middle channel comes from an eight-bit value: 128 / 255 is about 0.502, so a
        // comparison with 0.5 would fail.
        Assert.Equal(new Color(1f, 128 / 255f, 0f), probe.tint);
        // Object references are resolved by the type of the field: to a scene object for head, a
        // transform for tail and a component for animator, each from this same instance.
        Assert.Same(hat, probe.head);
        Assert.Same(fox.Find("Armature/Hips")!.Transform, probe.tail);
        Assert.Same(fox.GetComponent<Animator>(), probe.animator);
        Assert.Equal(("roar", 1, 8000), (probe.roar!.Name, probe.roar.Channels, probe.roar.SampleRate));
        Assert.Equal(["step", "roar"], probe.steps!.Select(s => s.Name));
        // The step sound keeps its encoded form, yet its channel count and length can already be
        // read.
        Assert.Equal((".qoa", 2, 0.5f), (probe.steps![0].EncodedFormat, probe.steps[0].Channels, probe.steps[0].Length));
        Assert.Equal([0.5f, 0.25f], probe.weights!);
        Assert.Equal([fox.Find("Body")!, fox], probe.parts!);
        // A field that is unknown, read-only or of the wrong type costs one log entry and not the
        // instance: the good fields above were still set.
        Assert.Contains(tw.Log.Errors, l => l.Contains("no public field or settable property 'noSuchField'"));
        Assert.Contains(tw.Log.Errors, l => l.Contains("'readOnly'"));
        Assert.Contains(tw.Log.Errors, l => l.Contains("'count2'"));
        var disabled = fox.Find("Body")!.GetComponent<ProbeBehaviour>()!;
        Assert.False(disabled.IsActiveAndEnabled);
        // "three" cannot be converted to an integer, so the field keeps its initial 0.
        Assert.Equal(0, disabled.count);
        Assert.Contains(tw.Log.Errors, l => l.Contains("ProbeBehaviour.count: \"three\" does not fit Int32"));

        // Material fields name the fur settings' materials, built with their shader, values and textures.
        var fur = probe.fur!;
        Assert.Equal(("fur", "Fur", ShaderKind.Custom), (fur.Name, fur.Shader.Name, fur.Shader.Kind));
        Assert.Equal(new Color(1f, 0.5f, 0.25f), fur.BaseColor);
        Assert.Equal(12f, fur.GetFloat("_FurDensity"));
        Assert.Equal(new Vector4(1f, 1f, 1f, 0.5f), fur.GetVector("_TipColor"));
        var strands = Assert.IsType<Texture2D>(fur.GetTexture("_FurNoise"));
        Assert.Equal(ContainerFixture.Strands().Pixels, strands.Pixels);
        Assert.Equal((FilterMode.Trilinear, true, WrapMode.Repeat), (strands.Filter, strands.MipMaps, strands.Wrap));
        // The array keeps the order in which the field lists the names, and its "fur" entry is the
        // same object as the single fur field.
        Assert.Equal(["hidden", "fur"], probe.furs!.Select(m => m.Name));
        Assert.Same(fur, probe.furs![1]);
        // The malformed colour of "hidden" is logged and dropped, so the material still exists
        // with a white base colour.
        Assert.Equal(Color.White, probe.furs[0].BaseColor);
        Assert.Null(probe.lostFur);
        Assert.Contains(tw.Log.Errors, l => l.Contains("lostFur: no material 'nowhere'"));
        Assert.Contains(tw.Log.Errors, l => l.Contains("'_Short' needs 4 numbers"));
        Assert.Contains(tw.Log.Errors, l => l.Contains("material 'hidden': a colour has 3 or 4 numbers"));

        // The state machine runs: idle by default, the trigger starts the clip at twice its speed, its event fires.
        var animator = fox.GetComponent<Animator>()!;
        tw.Frame();
        Assert.True(animator.IsInState("idle"));
        animator.SetTrigger("go");
        // At twice the speed, 0.2 s of world time plays 0.4 s of the clip, far enough to pass the
        // "left" event once.
        tw.Run(0.2);
        Assert.True(animator.IsInState("walk"));
        Assert.Equal(["left"], probe.Footsteps);
        animator.SetTrigger("roar");
        tw.Frame();
        Assert.True(animator.IsInState("roar"));
        // Long enough for roar to finish and return to idle without another trigger.
        tw.Run(1.2);
        Assert.True(animator.IsInState("idle"));
    }

    [Fact]
    public void Instances_share_meshes_clips_and_textures_but_not_materials_and_outlive_the_closed_container()
    {
        using var tw = new TestWorld();
        var bytes = ContainerFixture.Writer(tw.World).ToBytes();
        var reader = AssetContainerReader.Open(bytes, "fox.kelpbox", ContainerFixture.Registry, tw.World.Log)!;
        var a = reader.Instantiate("fox", tw.World)!;
        reader.Dispose();
        // Built after Dispose, so the second instance can only draw on what the reader already
        // holds in memory.
        var b = reader.Instantiate("fox", tw.World)!;

        var hatA = a.Find("Armature/Hips/Spine/Hat")!.GetComponent<MeshRenderer>()!;
        var hatB = b.Find("Armature/Hips/Spine/Hat")!.GetComponent<MeshRenderer>()!;
        Assert.Same(hatA.Mesh, hatB.Mesh);
        Assert.Same(hatA.Material!.BaseTexture, hatB.Material!.BaseTexture);
        Assert.NotSame(hatA.Material, hatB.Material);
        Assert.Same(a.GetComponent<Animator>()!.Controller, b.GetComponent<Animator>()!.Controller);
        // The pair shows that references are resolved anew per instance: the tail of b points at
        // its own hips and not at those of a.
        Assert.NotSame(a.Find("Armature/Hips")!.Transform, b.GetComponent<ProbeBehaviour>()!.tail);
        Assert.Same(b.Find("Armature/Hips")!.Transform, b.GetComponent<ProbeBehaviour>()!.tail);
        // The fur materials are the template's, shared like its textures.
        Assert.Same(a.GetComponent<ProbeBehaviour>()!.fur, b.GetComponent<ProbeBehaviour>()!.fur);
    }

    [Fact]
    public void A_fur_texture_that_is_damaged_or_too_big_is_logged_and_its_material_goes_without_it()
    {
        using var tw = new TestWorld();
        var huge = PngCodec.Encode(ContainerFixture.Strands());
        // The header claims 5000 x 5000 texels: refused before anything is unpacked.
        huge[16] = 0; huge[17] = 0; huge[18] = 0x13; huge[19] = 0x88;
        // PNG stores the width in bytes 16 to 19 and the height in 20 to 23, high byte first:
        // 0x1388 = 19 × 256 + 136 = 5000, above the limit of 4096. The header's checksum is not
        // recomputed, yet the size is the error expected.
        huge[20] = 0; huge[21] = 0; huge[22] = 0x13; huge[23] = 0x88;
        var template = new Wuzzleroo.Engine.Assets.Templates.TemplateManifest
        {
            Behaviours = [new() { Object = "", Type = "Probe", Fields = ContainerFixture.Json("""{ "furs": ["huge", "damaged"] }""") }],
            FurSettings = new()
            {
                Materials = new()
                {
                    ["huge"] = new() { Shader = "Fur", Textures = new() { ["_FurNoise"] = new() { File = "huge.png" } } },
                    ["damaged"] = new() { Shader = "Fur", Textures = new() { ["_FurNoise"] = new() { File = "damaged.png", Wrap = "mirror" } } },
                },
            },
        };
        // Three bytes are too few even for the PNG signature, so "damaged.png" fails in decoding
        // while "huge.png" fails on its size.
        var bytes = new AssetContainerWriter().AddFile("huge.png", huge).AddFile("damaged.png", [1, 2, 3]).AddTemplate("fox", template).ToBytes();
        using var reader = AssetContainerReader.Open(bytes, "fox.kelpbox", ContainerFixture.Registry, tw.World.Log)!;

        var probe = reader.Instantiate("fox", tw.World)!.GetComponent<ProbeBehaviour>()!;

        // Both materials are still built and listed; only the texture slot stays empty.
        Assert.All(probe.furs!, m => Assert.Null(m.GetTexture("_FurNoise")));
        Assert.Contains(tw.Log.Errors, l => l.Contains("'huge.png' is above 4096 texels a side"));
        Assert.Contains(tw.Log.Errors, l => l.Contains("texture 'damaged.png' skipped"));
    }

    [Fact]
    public void The_writer_refuses_unsafe_names_and_templates_whose_files_are_missing()
    {
        var writer = new AssetContainerWriter();
        // Names that climb out of the container, absolute names and the reserved "manifest.json"
        // are refused as soon as they are added.
        Assert.Throws<ArgumentException>(() => writer.AddFile("../evil.glb", [1]));
        Assert.Throws<ArgumentException>(() => writer.AddFile("/abs.glb", [1]));
        Assert.Throws<ArgumentException>(() => writer.AddFile("manifest.json", [1]));
        writer.AddTemplate("fox", ContainerFixture.Template());
        // AddTemplate accepts a template whose files are not there yet. They are checked when the
        // container is produced, so templates and files can be added in either order.
        var e = Assert.Throws<InvalidOperationException>(() => writer.ToBytes());
        Assert.Contains("models/fox.glb", e.Message);
    }

    [Fact]
    public void The_manifest_round_trips_and_an_unknown_format_version_is_named()
    {
        var manifest = new ContainerManifest { Templates = new() { ["fox"] = ContainerFixture.Template() } };
        var again = ManifestJson.Parse(ManifestJson.Serialize(manifest));
        // Comparing the serialized text covers the whole manifest without needing equality on its
        // types, but relies on the same content giving the same text.
        Assert.Equal(ManifestJson.Serialize(manifest), ManifestJson.Serialize(again));

        var e = Assert.Throws<InvalidDataException>(() => ManifestJson.Parse("""{ "formatVersion": 2, "templates": {} }"""u8));
        Assert.Contains("formatVersion 2", e.Message);
        // A misspelt key is an error that names the key, so a typing mistake cannot silently drop
        // a collider.
        var typo = Assert.Throws<InvalidDataException>(() => ManifestJson.Parse("""{ "formatVersion": 1, "templates": { "fox": { "colider": [] } } }"""u8));
        Assert.Contains("colider", typo.Message);
    }
}
