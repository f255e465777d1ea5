namespace Wuzzleroo.View.Species;

/// <summary>The ostrich.</summary>
public sealed class StateOstrichControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateOstrichControl)));
