namespace Wuzzleroo.App.Tests.Fixtures;

/// <summary>Tests that make AR sessions or set the play command's forced AR fault (a static option every new session
/// reads): they run on their own, after the parallel tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ArSessionCollection
{
    public const string Name = "AR sessions";
}
