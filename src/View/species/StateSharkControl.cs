namespace Wuzzleroo.View.Species;

/// <summary>The shark.</summary>
public sealed class StateSharkControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateSharkControl)));
