namespace Wuzzleroo.View.Species;

/// <summary>The sheep.</summary>
public sealed class StateSheepControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateSheepControl)));
