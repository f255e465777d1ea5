namespace Wuzzleroo.View.Content;

/// <summary>One animal of the catalogue: its index, its catalogue name, the factor that scales the food to it, the
/// species controller built for it (null for none) and whether the selection screen knows it.</summary>
public sealed record AnimalEntry(int Index, string Name, float FoodSize, string? Controller, bool OnSelectionScreen);
