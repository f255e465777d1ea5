/*
 * Builds in memory the one-template "fox" container that the asset tests open, along with the
 * small files inside it. Writer takes a scratch world, makes the fox there, and adds the model,
 * two sounds, a texture and the manifest from Template. The manifest refers to those files by
 * path, so a path changed in Writer must change in Template too. Whoever opens the container
 * passes Registry to the reader, since the manifest names its behaviours by the type name "Probe"
 * registered there.
 */
using System.Text.Json;
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Assets.Gltf;
using Wuzzleroo.Engine.Assets.Templates;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Engine.Tests.Assets;

/// <summary>Writes a one-template container ("fox") with every part a manifest can hold.</summary>
static class ContainerFixture
{
    public static readonly BehaviourTypeRegistry Registry = new BehaviourTypeRegistry().Register<ProbeBehaviour>("Probe");

    public static AssetContainerWriter Writer(World scratch)
    {
        // The fox lives in the caller's scratch world only while it is being added. It is
        // destroyed before the writer is returned, so the caller gets the writer alone and finds
        // no fox in that world.
        var (root, walk) = ModelFixture.Fox(scratch);
        var writer = new AssetContainerWriter()
            .AddModel("models/fox.glb", root, [walk])
            .AddFile("sounds/roar.wav", WavCodec.Encode([0f, 0.5f, -0.5f, 0f], 1, 8000))
            // Half a second at the lowest rate played: one small frame keeps the packages made from this fixture small.
            .AddFile("sounds/step.qoa", Qoa(channels: 2, rate: 8000, samples: 4000))
            .AddFile("textures/strands.png", PngCodec.Encode(Strands()))
            .AddTemplate("fox", Template());
        root.DestroyImmediate();
        return writer;
    }

    /// <summary>
    /// Object paths start at the model's root, so "" is the root itself and "Body" one of its
    /// children. Only the model path can be changed by the caller; the sound and texture paths must
    /// match what Writer adds.
    /// </summary>
    public static TemplateManifest Template(string model = "models/fox.glb") => new()
    {
        Model = model,
        Sounds = new() { ["roar"] = "sounds/roar.wav", ["step"] = "sounds/step.qoa" },
        Layers = new() { ["Armature/Hips/Spine/Hat"] = "Lettering" },
        Colliders =
        [
            new() { Object = "", Kind = "capsule", Center = [0, 0.5f, 0], Radius = 0.3f, Height = 1.2f, Direction = 2, Layer = "Shadow" },
            new() { Object = "Body", Kind = "mesh" },
            new() { Object = "Armature/Hips/Spine/Hat", Kind = "sphere", Radius = 0.2f, IsTrigger = true },
        ],
        Animator = new()
        {
            Object = "",
            Layers =
            [
                new()
                {
                    // Names are case-sensitive keys of two kinds: the state is "walk", the clip it
                    // plays is "Walk", and the events further down are listed under the clip's
                    // name. The other two states name no clip.
                    DefaultState = "idle",
                    States = [new() { Name = "walk", Clip = "Walk", Speed = 2f }, new() { Name = "idle" }, new() { Name = "roar", Loop = false }],
                    Transitions =
                    [
                        new() { From = "idle", To = "walk", Triggers = ["go"] },
                        new() { From = AnimatorTransitionManifest.AnyState, To = "roar", Triggers = ["roar"], Blend = 0.1f },
                        new() { From = "roar", To = "idle", ExitTime = 1f },
                    ],
                },
            ],
            Events = new() { ["Walk"] = [new() { Time = 0.25f, Method = "Footstep", Argument = "left" }] },
        },
        Behaviours =
        [
            new()
            {
                // Some of these strings are keys into the manifest rather than file paths: "roar"
                // and "step" are keys of Sounds, "fur" and "hidden" keys of Materials, while
                // "nowhere" matches no material.
                Object = "",
                Type = "Probe",
                Fields = Json("""
                {
                  "speed": 2.5, "count": 3, "label": "fox", "shy": true, "offset": [1, 2, 3], "turn": [0, 90, 0],
                  "tint": "#FF8000", "kind": "Lit", "head": "Armature/Hips/Spine/Hat", "tail": "Armature/Hips",
                  "animator": "", "roar": "roar", "steps": ["step", "roar"], "weights": [0.5, 0.25],
                  "parts": ["Body", ""], "scale": 4, "noSuchField": 1, "readOnly": 2, "count2": "x",
                  "fur": "fur", "furs": ["hidden", "fur"], "lostFur": "nowhere"
                }
                """),
            },
            new() { Object = "Body", Type = "Probe", Fields = Json("""{ "enabled": false, "count": "three" }""") },
        ],
        FurSettings = new FurSettingsManifest
        {
            Materials = new()
            {
                ["fur"] = new MaterialManifest
                {
                    Shader = "Fur",
                    Color = [1f, 0.5f, 0.25f],
                    Floats = new() { ["_FurDensity"] = 12f },
                    Vectors = new() { ["_TipColor"] = [1f, 1f, 1f, 0.5f], ["_Short"] = [1f, 2f] },
                    Textures = new() { ["_FurNoise"] = new TextureManifest { File = "textures/strands.png", Filter = "trilinear" } },
                },
                ["hidden"] = new MaterialManifest { Shader = "Hidden", Color = [1f, 1f] },
            },
        },
    };

    /// <summary>The fur's strand texture: 4 x 2 texels, red rising along x.</summary>
    public static Texture2D Strands()
    {
        var t = new Texture2D(4, 2, "strands");
        // Each row repeats red 0, 60, 120, 180, so the largest value still fits a byte. Apply
        // comes after the last pixel is written.
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = new Color32((byte)(i % 4 * 60), 0, 0, 255);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Values stay as raw JSON elements, so their types are judged by whoever reads the manifest.
    /// The text itself must be a JSON object, or the fixture throws here.
    /// </summary>
    public static Dictionary<string, JsonElement> Json(string json) =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!;

    /// <summary>A QOA file whose frames have the right sizes (their sound is silence-like noise, never decoded here);
    /// <paramref name="frameSamples"/> overrides what the frames say they hold.</summary>
    public static byte[] Qoa(int channels, int rate, uint samples, int? frameSamples = null)
    {
        // The file header is 8 bytes: the magic and the sample count per channel.
        var bytes = new List<byte>();
        bytes.AddRange("qoaf"u8.ToArray());
        bytes.AddRange(BigEndian(samples, 4));
        uint left = samples;
        // The body runs at least once, so a file of 0 samples still gets one frame, with no slices
        // in it.
        do
        {
            // Without the override a frame holds up to 5120 samples and the last one takes the
            // rest: 12000 gives 5120, 5120 and 1760. An override must be above zero when there are
            // samples, since the loop ends only once they are used up.
            int n = frameSamples ?? (int)System.Math.Min(left, 5120u);
            int slices = (n + 19) / 20;
            // A frame is an 8-byte header, 16 bytes of state per channel and one 8-byte slice per
            // channel for each started 20 samples. For step.qoa, 4000 samples in 2 channels make
            // 200 slices and 8 + 32 + 3200 = 3240 bytes.
            int size = 8 + 16 * channels + 8 * slices * channels;
            bytes.Add((byte)channels);
            bytes.AddRange(BigEndian((uint)rate, 3));
            bytes.AddRange(BigEndian((uint)n, 2));
            bytes.AddRange(BigEndian((uint)size, 2));
            bytes.AddRange(new byte[size - 8]);
            // The subtraction is capped because an override may exceed what is left, and an
            // unsigned count would wrap round instead of reaching 0.
            left -= (uint)System.Math.Min(left, (uint)n);
        } while (left > 0);
        return bytes.ToArray();
    }

    /// <summary>
    /// Yields the lowest count bytes, highest first: 8000 in 3 bytes is 00 1F 40. Higher bits are
    /// dropped.
    /// </summary>
    static IEnumerable<byte> BigEndian(uint value, int count)
    {
        for (int i = count - 1; i >= 0; i--) yield return (byte)(value >> (8 * i));
    }
}
