using Wuzzleroo.Desktop.Bench;
using Wuzzleroo.Engine.Physics;

namespace Wuzzleroo.App.Bench;

/// <summary>Every benchmark suite. A new figure is one more producer in its suite's list.</summary>
public static class BenchCatalog
{
    /// <summary>The suites in the order the help lists them.</summary>
    public static IReadOnlyList<BenchSuite> Suites { get; } =
    [
        new("engine", "The engine core: frame cost with many behaviours, resuming many timed sequences, mesh ray casts.",
        [
            () => [new FrameCostBenchmark().Measure()],
            () => [new SequenceResumeBenchmark().Measure()],
            () => [new BenchFigure("raycasts_20000_triangles", RaycastBenchmark.Run().RaysPerSecond, "1/s")],
        ]),
        new("content", "The default library: making it, package sizes, PathLoad to the hidden animal against the unzip alone.",
        [
            ContentBenchmark.Measure,
        ]),
        new("play", "Ten minutes of simulated play with all 32 animals in turn: speed against real time, peak memory.",
        [
            PlayBenchmark.Measure,
        ]),
        new("render", "The window: the showcase's frame against an empty frame (clear and present), at 540 x 960.",
        [
            () => RenderBenchmark.Run().Select(static f => new BenchFigure(f.Key, f.Value, f.Unit)),
        ]),
    ];
}
