namespace Wuzzleroo.View.Species;

/// <summary>The gorilla.</summary>
public sealed class StateGorillaControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateGorillaControl)));
