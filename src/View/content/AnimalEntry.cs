using Wuzzleroo.View.Species;

namespace Wuzzleroo.View.Content;

/// <summary>One animal of the catalogue: its index, its catalogue name, the factor that scales the food to it, its
/// species' key (null for an index without an animal) and whether the selection screen knows it.</summary>
public sealed record AnimalEntry(int Index, string Name, float FoodSize, SpeciesKey? Key, bool OnSelectionScreen)
{
    /// <summary>The class name of the species controller built for it, or null for none.</summary>
    public string? Controller => Key is { } key ? SpeciesTable.Of(key).ClassName : null;
}
