namespace Wuzzleroo.View.Species;

/// <summary>The rabbit.</summary>
public sealed class StateRabbitControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateRabbitControl)));
