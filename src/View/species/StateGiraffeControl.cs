namespace Wuzzleroo.View.Species;

/// <summary>The giraffe.</summary>
public sealed class StateGiraffeControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateGiraffeControl)));
