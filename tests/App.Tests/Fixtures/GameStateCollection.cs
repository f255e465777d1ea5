namespace Wuzzleroo.App.Tests.Fixtures;

/// <summary>Tests that run the view in this process share its game state (Global, static as the game has it): they take
/// turns with each other, while the rest of the project's tests run beside them.</summary>
[CollectionDefinition(Name)]
public sealed class GameStateCollection
{
    public const string Name = "game state";
}
