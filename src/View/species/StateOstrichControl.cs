namespace Wuzzleroo.View.Species;

/// <summary>The ostrich.</summary>
public sealed class StateOstrichControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateOstrichControl)));
