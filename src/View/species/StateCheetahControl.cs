namespace Wuzzleroo.View.Species;

/// <summary>The cheetah.</summary>
public sealed class StateCheetahControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateCheetahControl)));
