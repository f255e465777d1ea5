namespace Wuzzleroo.View.Species;

/// <summary>The eagle.</summary>
public sealed class StateEagleControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateEagleControl)));
