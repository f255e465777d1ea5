namespace Wuzzleroo.View.Species;

/// <summary>The tiger.</summary>
public sealed class StateTigerControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateTigerControl)));
