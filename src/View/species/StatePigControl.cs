namespace Wuzzleroo.View.Species;

/// <summary>The pig.</summary>
public sealed class StatePigControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StatePigControl)));
