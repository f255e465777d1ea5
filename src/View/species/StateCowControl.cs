namespace Wuzzleroo.View.Species;

/// <summary>The cow.</summary>
public sealed class StateCowControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateCowControl)));
