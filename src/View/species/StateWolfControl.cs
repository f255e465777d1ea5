namespace Wuzzleroo.View.Species;

/// <summary>The wolf, which no catalogue name selects.</summary>
public sealed class StateWolfControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateWolfControl)));
