namespace Wuzzleroo.View.Species;

/// <summary>The deer.</summary>
public sealed class StateDeerControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateDeerControl)));
