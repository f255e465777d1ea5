namespace Wuzzleroo.View.Species;

/// <summary>The penguin.</summary>
public sealed class StatePenguinControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StatePenguinControl)));
