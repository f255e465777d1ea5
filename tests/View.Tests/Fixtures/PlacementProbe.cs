using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Tests.Fixtures;

/// <summary>Stands where plane placement will stand; remembers the animal index each LoadASSET saw.</summary>
public sealed class PlacementProbe : Behaviour
{
    public List<int> LoadedIndexes { get; } = new();

    public void LoadASSET() => LoadedIndexes.Add(Global.nCurAnimalIndex);
}
