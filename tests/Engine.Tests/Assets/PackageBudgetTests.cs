/*
 * Measures what the fixture's fox model asks for, then opens the same container under budgets
 * built from those counts. Fox supplies the container and its census, Exactly turns the census
 * into a budget that just fits, and OneShort lowers a single item of it. Model limits show when
 * the template is instantiated, manifest limits already when the container is opened, and sounds
 * over the limit are dropped while the animal still loads. Each refusal is checked by its result
 * and by the text in the test world's log.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Assets.Gltf;

namespace Wuzzleroo.Engine.Tests.Assets;

// One budget for everything a package asks, each item checked before its part is decoded. The fixture's fox, with
// every item of the budget set to exactly what it asks, loads; one less of any item refuses it with the reason.
public class PackageBudgetTests
{
    /// <summary>
    /// The counts come from the model inside the very container under test, so the budgets follow
    /// the fixture when it changes.
    /// </summary>
    static (byte[] Container, ModelCounts Counts) Fox()
    {
        using var scratch = new TestWorld();
        var container = ContainerFixture.Writer(scratch.World).ToBytes();
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(container));
        var glb = new MemoryStream();
        zip.GetEntry("models/fox.glb")!.Open().CopyTo(glb);
        var bytes = glb.ToArray();
        // A GLB file starts with a 12-byte header, followed by the first chunk's length at 12, its
        // type at 16 and its JSON at 20. The document must stay open until the census has read the
        // root element.
        using var json = JsonDocument.Parse(bytes.AsMemory(20, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12))));
        return (container, GltfCensus.Count(bytes, json.RootElement));
    }

    /// <summary>
    /// Items not set here, such as FileBytes and SoundSeconds, keep their defaults. StringBytes is
    /// a fixed 64, not a counted value.
    /// </summary>
    static PackageBudget Exactly(ModelCounts c) => PackageBudget.Default with
    {
        Nodes = c.Nodes, Joints = c.Joints, Primitives = c.Primitives, DrawnParts = c.DrawnParts, Vertices = c.Vertices,
        Indices = c.Indices, Pixels = c.Pixels, Keyframes = c.Keyframes, Channels = c.Channels, StringBytes = 64,
    };

    /// <summary>
    /// The first text selects the case in OneShort, the second is a piece of the expected log
    /// message. A new row needs a matching case there, or the test ends in an ArgumentException.
    /// </summary>
    public static TheoryData<string, string> Items => new()
    {
        { "nodes", "nodes pass the package's budget of" },
        { "joints", "skin joints pass" },
        { "primitives", "meshes pass" },
        { "drawn parts", "drawn parts pass" },
        { "vertices", "vertices pass" },
        { "indices", "triangle indices pass" },
        { "pixels", "picture pixels pass" },
        { "keyframes", "animation keys pass" },
        { "channels", "animation channels pass" },
        { "file bytes", "'models/fox.glb' is not read: it inflates to" },
    };

    static PackageBudget OneShort(string item, ModelCounts c, long glbBytes)
    {
        // Starting from the exact budget leaves one item short and the others sufficient, so the
        // logged reason can be tied to the item under test.
        var b = Exactly(c);
        return item switch
        {
            "nodes" => b with { Nodes = c.Nodes - 1 },
            "joints" => b with { Joints = c.Joints - 1 },
            "primitives" => b with { Primitives = c.Primitives - 1 },
            "drawn parts" => b with { DrawnParts = c.DrawnParts - 1 },
            "vertices" => b with { Vertices = c.Vertices - 1 },
            "indices" => b with { Indices = c.Indices - 1 },
            "pixels" => b with { Pixels = c.Pixels - 1 },
            "keyframes" => b with { Keyframes = c.Keyframes - 1 },
            "channels" => b with { Channels = c.Channels - 1 },
            "file bytes" => b with { FileBytes = glbBytes - 1 },
            _ => throw new ArgumentException(item),
        };
    }

    [Fact]
    public void The_census_counts_the_fox_from_its_json_and_its_picture_header()
    {
        var (_, c) = Fox();
        // The hat's picture is 2 x 2; the body is skinned by the three bones of the armature.
        Assert.Equal(4, c.Pixels);
        // Lower bounds, so small changes to the fixture do not break the test; the counts are
        // printed if it fails.
        Assert.True(c.Nodes >= 5 && c.Joints >= 3 && c.Vertices > 0 && c.Indices > 0 && c.Keyframes > 0, c.ToString());
        // Both counts are the same number for the fox, so in the refusal test only the message
        // tells which of the two limits was hit.
        Assert.Equal(c.Primitives, c.DrawnParts);
    }

    [Fact]
    public void A_model_that_asks_exactly_its_budget_loads()
    {
        var (container, counts) = Fox();
        using var tw = new TestWorld(throwOnError: false);
        using var reader = AssetContainerReader.Open(container, "fox", ContainerFixture.Registry, tw.World.Log, Exactly(counts))!;

        Assert.NotNull(reader.Instantiate("fox", tw.World));
        // The instance alone would not reveal a part dropped for its cost, so the log must be free
        // of budget errors too.
        Assert.DoesNotContain(tw.Log.Errors, e => e.Contains("budget"));
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void A_model_that_asks_one_more_than_an_item_allows_is_refused_with_the_reason(string item, string reason)
    {
        var (container, counts) = Fox();
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(container));
        // Length is the unpacked size, the same measure as the "inflates to" in the expected
        // message; the compressed size would set the limit wrongly.
        long glbBytes = zip.GetEntry("models/fox.glb")!.Length;
        // Errors are expected here, so the world is told not to throw on them and the test reads
        // them from the log.
        using var tw = new TestWorld(throwOnError: false);
        using var reader = AssetContainerReader.Open(container, "fox", ContainerFixture.Registry, tw.World.Log, OneShort(item, counts, glbBytes))!;

        // The container itself still opens. The refusal comes at instantiation, as a null result
        // and two log entries: the item that was passed, and the template left without a model.
        Assert.Null(reader.Instantiate("fox", tw.World));
        Assert.Contains(tw.Log.Errors, e => e.Contains(reason));
        Assert.Contains(tw.Log.Errors, e => e.Contains("template 'fox' has no usable model 'models/fox.glb'; no instance."));
    }

    [Fact]
    public void Sounds_past_the_budget_are_skipped_one_by_one_and_the_animal_loads_with_those_that_fit()
    {
        var (container, _) = Fox();
        using var tw = new TestWorld(throwOnError: false);
        // The fixture's roar lasts half a millisecond and loads first; its step, half a second, no longer fits.
        using var reader = AssetContainerReader.Open(container, "fox", ContainerFixture.Registry, tw.World.Log, PackageBudget.Default with { SoundSeconds = 0.5 })!;

        var fox = reader.Instantiate("fox", tw.World);

        Assert.NotNull(fox);
        // The roar's 0.0005 s and the step's 0.5 s make 0.5005 s, printed as 0.501. The step alone
        // would fit the 0.5 s exactly, so this message depends on the roar being counted first.
        Assert.Single(tw.Log.Errors, e => e.Contains("sound 'step' skipped: 0.501 seconds of sound in the package pass its budget of 0.5 s."));
        Assert.DoesNotContain(tw.Log.Errors, e => e.Contains("sound 'roar'"));
    }

    /// <summary>
    /// Each row changes one limit of the default budget through a function, leaving the others as
    /// they are.
    /// </summary>
    public static TheoryData<string, Func<PackageBudget, PackageBudget>, string> Manifests => new()
    {
        { "a manifest longer than its budget", b => b with { ManifestBytes = 100 }, "manifest.json of" },
        { "a text longer than its budget", b => b with { StringBytes = 8 }, "holds a text of" },
    };

    [Theory]
    [MemberData(nameof(Manifests))]
    public void A_manifest_past_its_budget_does_not_open(string label, Func<PackageBudget, PackageBudget> budget, string reason)
    {
        var (container, _) = Fox();
        using var tw = new TestWorld(throwOnError: false);

        // The label is passed as the container's name, which is why the error is expected to begin
        // with it.
        Assert.Null(AssetContainerReader.Open(container, label, ContainerFixture.Registry, tw.World.Log, budget(PackageBudget.Default)));
        Assert.Contains(tw.Log.Errors, e => e.StartsWith($"Asset container '{label}' does not open: its ") && e.Contains(reason));
    }
}
