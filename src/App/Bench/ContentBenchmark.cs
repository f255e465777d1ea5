using System.Diagnostics;
using System.IO.Compression;
using Wuzzleroo.App.Automation;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Assets.Gltf;
using Wuzzleroo.Engine.Assets.Zip;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Species;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.App.Bench;

/// <summary>The default library: the time to make it whole, the package sizes, and for the lion and the largest
/// package the time from the host's PathLoad to the animal created hidden, against only unzipping the same package and
/// against the same PathLoad with every model read by the general glTF parser; and the model of each package read by
/// the fast reader against the general parser.</summary>
public static class ContentBenchmark
{
    /// <summary>Makes the library in a fresh folder and measures; the folder is removed afterwards.</summary>
    public static IEnumerable<BenchFigure> Measure()
    {
        var root = Directory.CreateTempSubdirectory("wuzzleroo-bench-content-").FullName;
        try
        {
            var library = Path.Combine(root, "library");
            var narrator = new Narrator(new NarratorOptions { Log = _ => { } });
            var watch = Stopwatch.StartNew();
            ContentLibrary.MakeMissing(library, narrator);
            var figures = new List<BenchFigure> { new("make_library_s", watch.Elapsed.TotalSeconds, "s") };

            var sizes = SpeciesTable.Names.ToDictionary(s => s, s => new FileInfo(Path.Combine(library, ContentLibrary.PackageFile(s))).Length);
            figures.Add(new("package_total_mb", sizes.Values.Sum() / 1048576.0, "MB"));
            figures.Add(new("package_largest_mb", sizes.Values.Max() / 1048576.0, "MB"));
            var largest = sizes.MaxBy(p => p.Value).Key;

            foreach (var (key, species) in new[] { ("lion", "lion"), ("largest", largest) })
            {
                var package = Path.Combine(library, ContentLibrary.PackageFile(species));
                var glb = ModelOf(package);
                var read = SideBySide(15, () => Read(glb, GltfReading.Fast), () => Read(glb, GltfReading.General));
                figures.Add(new($"{key}_model_read_fast_ms", read[0], "ms"));
                figures.Add(new($"{key}_model_read_general_ms", read[1], "ms"));
                figures.Add(new($"{key}_model_read_general_to_fast_ratio", read[1] / read[0], "x"));

                var load = SideBySide(15, () => Unzip(package, Path.Combine(root, "unzip")),
                    () => LoadThroughPathLoad(package, Path.Combine(root, "load"), GltfReading.Fast),
                    () => LoadThroughPathLoad(package, Path.Combine(root, "load"), GltfReading.General));
                figures.Add(new($"{key}_unzip_ms", load[0], "ms"));
                figures.Add(new($"{key}_pathload_to_hidden_animal_ms", load[1], "ms"));
                figures.Add(new($"{key}_load_to_unzip_ratio", load[1] / load[0], "x"));
                figures.Add(new($"{key}_pathload_general_reader_ms", load[2], "ms"));
                figures.Add(new($"{key}_pathload_general_to_fast_ratio", load[2] / load[1], "x"));
            }

            // Every package's model, each the median of a few reads in turns; the sums are the whole library's.
            double fastSum = 0, generalSum = 0;
            foreach (var species in SpeciesTable.Names)
            {
                var glb = ModelOf(Path.Combine(library, ContentLibrary.PackageFile(species)));
                var read = SideBySide(5, () => Read(glb, GltfReading.Fast), () => Read(glb, GltfReading.General));
                fastSum += read[0];
                generalSum += read[1];
            }
            figures.Add(new("library_model_read_fast_ms", fastSum, "ms"));
            figures.Add(new("library_model_read_general_ms", generalSum, "ms"));
            figures.Add(new("library_model_read_general_to_fast_ratio", generalSum / fastSum, "x"));
            return figures;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // The package's model file as the container holds it.
    static byte[] ModelOf(string package)
    {
        using var outer = ZipFile.OpenRead(package);
        using var bundle = new ZipArchive(outer.GetEntry(TexturePainter.BundleFileName)!.Open());
        var entry = bundle.Entries.Single(e => e.FullName.EndsWith(".glb", StringComparison.OrdinalIgnoreCase));
        using var input = entry.Open();
        using var bytes = new MemoryStream();
        input.CopyTo(bytes);
        return bytes.ToArray();
    }

    static double Read(byte[] glb, GltfReading reading)
    {
        var watch = Stopwatch.StartNew();
        GltfImporter.Import(glb, "bench.glb", reading: reading);
        return watch.Elapsed.TotalMilliseconds;
    }

    static double Unzip(string package, string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var log = new World(new ManualClock()).Log;
        var watch = Stopwatch.StartNew();
        var result = SafeZip.ExtractToDirectory(package, folder, ZipLimits.Default, log);
        var ms = watch.Elapsed.TotalMilliseconds;
        if (!result.Succeeded) throw new InvalidOperationException($"Unzipping '{package}' failed: {result.Failure}");
        return ms;
    }

    // The objects the painter's loading reads, in a fresh world; the loading runs frame by frame as in the game.
    static double LoadThroughPathLoad(string package, string folder, GltfReading reading)
    {
        Global.Reset();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var world = new World(new ManualClock(), Folders.ForTests(folder)) { ModelReading = reading };
        Directory.CreateDirectory(world.Folders.PersistentData);
        var errors = new MemoryLogSink();
        world.Log.AddSink(errors);
        var painter = BuildScene(world);
        var frames = new FrameStepper(world);
        frames.Frame(); // first-frame steps happen before the host's call arrives

        var watch = Stopwatch.StartNew();
        world.SendMessage("_MainScene/Painter", "PathLoad", package);
        for (int i = 0; i < 600 && painter.CharacterObj is null; i++) frames.Frame();
        var ms = watch.Elapsed.TotalMilliseconds;
        if (painter.CharacterObj is null)
            throw new InvalidOperationException($"'{package}' did not load: {string.Join(" | ", errors.Errors)}");
        return ms;
    }

    static TexturePainter BuildScene(World world)
    {
        var scene = new SceneObject(world, "_MainScene");
        var device = new SceneObject(world, "ARCore Device", scene);
        device.AddComponent<ARCoreSession>();
        var camera = new SceneObject(world, "First Person Camera", device).AddComponent<Camera>();
        var gui = new SceneObject(world, "GUI", scene);
        var manager = gui.AddComponent<GUIManager>();
        manager.UIBrushCursor = new SceneObject(world, "UIBrushCursor", gui);
        manager.UISprayPanel = new SceneObject(world, "UISprayPanel", gui);
        manager.BtnBack = new SceneObject(world, "BtnBack", gui);
        var painter = new SceneObject(world, "Painter", scene).AddComponent<TexturePainter>();
        painter.gui = manager;
        painter.sceneCamera = camera;
        painter.TextModels = AnimalCatalogue.Entries.Select(e => new SceneObject(world, "Text_" + e.Name, scene)).ToArray();
        painter.CharModels = [new SceneObject(world, "CharModel", scene)];
        painter.transFoodParent = new SceneObject(world, "FoodParent", scene).Transform;
        painter.effBodyTouch = new SceneObject(world, "effBodyTouch", scene);
        painter.effGroundTouch = new SceneObject(world, "effGroundTouch", scene);
        painter.exampleControl = new SceneObject(world, "exampleControl", scene);
        painter.guidePopup = new SceneObject(world, "guidePopup", gui);
        painter.arCoreGuidePopup = new SceneObject(world, "arCoreGuidePopup", gui);
        return painter;
    }

    // Taken in turns, so that all see the same machine (a busy moment slows the one as much as the other); the
    // median of each.
    static double[] SideBySide(int runs, params Func<double>[] takes)
    {
        foreach (var take in takes) take(); // warm-up: JIT and file cache
        var times = takes.Select(_ => new double[runs]).ToArray();
        for (int i = 0; i < runs; i++)
            for (int t = 0; t < takes.Length; t++) times[t][i] = takes[t]();
        return times.Select(FrameTiming.Median).ToArray();
    }
}
