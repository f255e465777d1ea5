namespace Wuzzleroo.View.Species;

/// <summary>The cheetah.</summary>
public sealed class StateCheetahControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateCheetahControl)));
