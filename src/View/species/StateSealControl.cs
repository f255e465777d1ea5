namespace Wuzzleroo.View.Species;

/// <summary>The seal.</summary>
public sealed class StateSealControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateSealControl)));
