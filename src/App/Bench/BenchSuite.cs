namespace Wuzzleroo.App.Bench;

/// <summary>A named list of figure producers, run in order by <c>wuzzleroo bench NAME</c>.</summary>
public sealed record BenchSuite(string Name, string Description, IReadOnlyList<Func<BenchFigure>> Figures);
