namespace Wuzzleroo.App.Bench;

/// <summary>Every benchmark suite. A new figure is one more producer in its suite's list.</summary>
public static class BenchCatalog
{
    /// <summary>The suites in the order the help lists them.</summary>
    public static IReadOnlyList<BenchSuite> Suites { get; } =
    [
        new("engine", "The engine core: frame cost with many behaviours, resuming many timed sequences.",
        [
            () => new FrameCostBenchmark().Measure(),
            () => new SequenceResumeBenchmark().Measure(),
            // The ray-cast figure (a 20,000-triangle mesh collider) joins here with the physics layer.
        ]),
    ];
}
