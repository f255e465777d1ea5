namespace Wuzzleroo.View.Species;

/// <summary>The monkey, on the chimpanzee's model and appear walk.</summary>
public sealed class StateMonkeyControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateMonkeyControl)));
