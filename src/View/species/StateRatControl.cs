namespace Wuzzleroo.View.Species;

/// <summary>The rat.</summary>
public sealed class StateRatControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateRatControl)));
