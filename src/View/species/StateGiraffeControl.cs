namespace Wuzzleroo.View.Species;

/// <summary>The giraffe.</summary>
public sealed class StateGiraffeControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateGiraffeControl)));
