namespace Wuzzleroo.View.Species;

/// <summary>The rat.</summary>
public sealed class StateRatControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateRatControl)));
