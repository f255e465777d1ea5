using System.IO.Compression;
using System.Text;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Content.Animals.Fur;
using Wuzzleroo.Content.Sounds;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Assets.Container;
using Wuzzleroo.Engine.Assets.Templates;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Content.Packages;

/// <summary>One animal's content package: a zip with "info.inf" (the animal's name, no line break) and
/// "model.kelpbox" (the asset container holding the template named after the animal: its model, colliders, animator,
/// sounds, the tutorial's spoken prompts and, for a furred animal, its fur settings and strand texture). The same
/// species and narrator give the same bytes.</summary>
public static class AnimalPackage
{
    /// <summary>The entry naming the animal.</summary>
    public const string InfoEntry = "info.inf";

    /// <summary>The entry holding the asset container.</summary>
    public const string BundleEntry = "model.kelpbox";

    // Zip entries carry a time; a fixed one keeps packages byte-identical from run to run.
    static readonly DateTimeOffset EntryTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Builds the package of a species.</summary>
    public static byte[] Build(string species, Narrator narrator)
    {
        var bundle = BuildBundle(species, narrator);
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, InfoEntry, Encoding.UTF8.GetBytes(species));
            Add(zip, BundleEntry, bundle);
        }
        return stream.ToArray();
    }

    /// <summary>Builds the asset container of a species alone.</summary>
    public static byte[] BuildBundle(string species, Narrator narrator)
    {
        // A private world only to hold the animal while it is captured; nothing of it is written to disk.
        var world = new World(new ManualClock(), Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-content")));
        var root = AnimalBuilder.Build(world, species);
        var modelFile = $"models/{species}.glb";
        var (narration, sentences) = narrator.Narrate(species);
        var (template, clips) = TemplateCapture.Capture(root, modelFile, AnimalBehaviours.For(root, sentences));

        var writer = new AssetContainerWriter();
        writer.AddModel(modelFile, root, clips);
        var sounds = new Dictionary<string, string>(template.Sounds);
        foreach (var (field, clip) in AnimalSoundSet.Build(species, narration).Concat(TutorialPrompts.Build(species, narrator)))
        {
            var file = $"sounds/{field}.wav";
            writer.AddFile(file, WavCodec.Encode(clip.Samples!, clip.Channels, clip.SampleRate));
            sounds[field] = file;
        }
        var fur = SpeciesLooks.Find(species) is { } looks && AnimalFur.Find(root) is not null ? AnimalFur.Settings(looks.Key) : null;
        if (fur is not null) writer.AddFile(AnimalFur.NoiseFile, AnimalFur.NoisePng());
        writer.AddTemplate(species, template with { Sounds = sounds, FurSettings = fur });
        return writer.ToBytes();
    }

    static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = EntryTime;
        using var s = entry.Open();
        s.Write(bytes);
    }
}
