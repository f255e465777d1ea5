namespace Wuzzleroo.View.Species;

/// <summary>The tarantula.</summary>
public sealed class StateTarantulaControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateTarantulaControl)));
