using System.Diagnostics;
using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Content.Animals.Fur;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Render;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.App.Bench;

/// <summary>What the shell fur costs: the play frame with the lion on stage, its mane and tail tuft furred at their
/// shell count, against the very same frame with the fur switched off (the furred parts drawn plain), in the portrait
/// phone window, the two taking turns in blocks so a slow spell of the machine hits both; and the bake of the furred
/// parts' skinned pose that the fur needs every frame, timed alone.</summary>
public static class FurBenchmark
{
    const int WarmUpFrames = 120, Block = 100, Rounds = 3, Bakes = 2000;

    /// <summary>The bake figures, then the window's (none, with a note on the error stream, without a display).</summary>
    public static IEnumerable<BenchFigure> Measure()
    {
        var figures = new List<BenchFigure>(Bake());
        DesktopHost host;
        try
        {
            host = DesktopHost.Open(new DesktopOptions
            {
                Width = RenderBenchmark.Width, Height = RenderBenchmark.Height, Scripted = true, Msaa = false, HighDpi = false,
                Resizable = false, Title = "Wuzzleroo fur benchmark",
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"fur: no window figures ({e.Message})");
            return figures;
        }
        using (host) figures.AddRange(PlayFrames(host));
        return figures;
    }

    // The lion built by the generator, posed by a moment of its idle, its furred parts baked over and over.
    static IEnumerable<BenchFigure> Bake()
    {
        var clock = new ManualClock();
        var world = new World(clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-fur-bench")));
        var lion = AnimalBuilder.Build(world, SpeciesTable.Of(SpeciesKey.Lion).Species);
        var skin = AnimalFur.Find(lion)?.GetComponent<SkinnedMeshRenderer>()
            ?? throw new InvalidOperationException("The lion has no fur object.");
        for (int i = 0; i < 30; i++)
        {
            clock.Advance(1.0 / 60);
            world.Tick();
        }
        var baked = new Mesh("bench bake");
        for (int i = 0; i < 100; i++) skin.BakeMesh(baked, useScale: true);
        var samples = new double[Bakes];
        for (int i = 0; i < Bakes; i++)
        {
            long start = Stopwatch.GetTimestamp();
            skin.BakeMesh(baked, useScale: true);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return
        [
            new("lion_fur_vertices", skin.Mesh!.Positions.Length, "count"),
            new("lion_fur_bake_ms", FrameTiming.Median(samples), "ms"),
        ];
    }

    static IEnumerable<BenchFigure> PlayFrames(DesktopHost host)
    {
        using var packages = PlayBenchmark.Packages.Make([SpeciesTable.Of(SpeciesKey.Lion).Species]);
        using var stage = new PlayStage();
        stage.Load(packages.Paths[0].Path);
        if (!stage.Call()) throw new InvalidOperationException($"The lion was not called: {stage.ShowProblem}.");
        // The entrance walked and roared, the lion idles.
        stage.Frames.RunSeconds(10);
        stage.LookFrom(new Vector3(0.8f, PlayStage.EyeHeight, -PlayStage.ViewDistance * 0.8f));
        var animal = stage.Animal ?? throw new InvalidOperationException("No lion on stage.");
        var fur = animal.GetComponentInChildren<FurShaderControllerV1_edit_2018>()
            ?? throw new InvalidOperationException("The lion on stage has no fur.");
        var own = fur.GetComponent<SkinnedMeshRenderer>()!;
        var coat = animal.GetComponentsInChildren<SkinnedMeshRenderer>().First(r => !ReferenceEquals(r, own)).Material;
        var hidden = fur.HideMaterial;

        void Furred(bool on)
        {
            fur.Enabled = on;
            own.Material = on ? hidden : coat;
        }

        var furred = new List<double>();
        var plain = new List<double>();
        var clock = (ManualClock)stage.World.Clock;
        host.Attach(stage.World);
        try
        {
            Furred(true);
            Frames(host, clock, WarmUpFrames, null);
            Furred(false);
            Frames(host, clock, WarmUpFrames, null);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long drawsBefore = host.Renderer.Stats.DrawCalls;
            for (int round = 0; round < Rounds; round++)
            {
                Furred(true);
                Frames(host, clock, Block, furred);
                Furred(false);
                Frames(host, clock, Block, plain);
            }
            // Frames that drew no shells would make the comparison meaningless.
            if (host.Renderer.Stats.DrawCalls - drawsBefore < (long)Block * Rounds * fur.Layers)
                throw new InvalidOperationException("The furred frames drew fewer meshes than the lion has shells.");
        }
        finally
        {
            Furred(true);
            host.Detach();
        }
        if (stage.Errors.Errors.Count > 0)
            throw new InvalidOperationException($"The play frames logged errors: {string.Join(" | ", stage.Errors.Errors.Take(3))}");
        double furredMs = FrameTiming.Median([.. furred]), plainMs = FrameTiming.Median([.. plain]);
        return
        [
            new("lion_fur_shells", fur.Layers, "count"),
            new("play_frame_furless_ms", plainMs, "ms"),
            new("play_frame_fur_ms", furredMs, "ms"),
            new("fur_to_furless_ratio", plainMs > 0 ? furredMs / plainMs : double.NaN, "x"),
        ];
    }

    static void Frames(DesktopHost host, ManualClock clock, int count, List<double>? samples)
    {
        for (int i = 0; i < count; i++)
        {
            clock.Advance(1.0 / 60.0);
            long start = Stopwatch.GetTimestamp();
            if (!host.RunFrame()) throw new InvalidOperationException("The window was closed during the benchmark.");
            samples?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
