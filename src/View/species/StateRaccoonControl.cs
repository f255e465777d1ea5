namespace Wuzzleroo.View.Species;

/// <summary>The raccoon.</summary>
public sealed class StateRaccoonControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateRaccoonControl)));
