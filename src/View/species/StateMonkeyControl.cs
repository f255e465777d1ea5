namespace Wuzzleroo.View.Species;

/// <summary>The monkey, on the chimpanzee's model and appear walk.</summary>
public sealed class StateMonkeyControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateMonkeyControl)));
