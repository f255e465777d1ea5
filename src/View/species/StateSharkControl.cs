namespace Wuzzleroo.View.Species;

/// <summary>The shark.</summary>
public sealed class StateSharkControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateSharkControl)));
