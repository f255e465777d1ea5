namespace Wuzzleroo.View.Species;

/// <summary>The polar bear.</summary>
public sealed class StatePolarBearControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StatePolarBearControl)));
