namespace Wuzzleroo.View.Species;

/// <summary>The rhino.</summary>
public sealed class StateRhinoControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateRhinoControl)));
