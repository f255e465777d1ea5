namespace Wuzzleroo.View.Species;

/// <summary>The rhino.</summary>
public sealed class StateRhinoControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateRhinoControl)));
