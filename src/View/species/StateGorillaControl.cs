namespace Wuzzleroo.View.Species;

/// <summary>The gorilla.</summary>
public sealed class StateGorillaControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateGorillaControl)));
