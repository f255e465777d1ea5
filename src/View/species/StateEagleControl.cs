namespace Wuzzleroo.View.Species;

/// <summary>The eagle.</summary>
public sealed class StateEagleControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateEagleControl)));
