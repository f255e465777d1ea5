namespace Wuzzleroo.View.Species;

/// <summary>The chimpanzee, which no catalogue name selects.</summary>
public sealed class StateChimpanzeeControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateChimpanzeeControl)));
