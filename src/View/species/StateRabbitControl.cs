namespace Wuzzleroo.View.Species;

/// <summary>The rabbit.</summary>
public sealed class StateRabbitControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateRabbitControl)));
