namespace Wuzzleroo.View.Species;

/// <summary>The elephant.</summary>
public sealed class StateElephantControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateElephantControl)));
