namespace Wuzzleroo.View.Species;

/// <summary>The elephant.</summary>
public sealed class StateElephantControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateElephantControl)));
