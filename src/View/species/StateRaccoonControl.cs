namespace Wuzzleroo.View.Species;

/// <summary>The raccoon.</summary>
public sealed class StateRaccoonControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateRaccoonControl)));
