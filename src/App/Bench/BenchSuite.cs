namespace Wuzzleroo.App.Bench;

/// <summary>A named list of figure producers, run in order by <c>wuzzleroo bench NAME</c>; one producer may measure
/// several figures side by side in the same run.</summary>
public sealed record BenchSuite(string Name, string Description, IReadOnlyList<Func<IEnumerable<BenchFigure>>> Figures);
