namespace Wuzzleroo.View.Species;

/// <summary>The seal.</summary>
public sealed class StateSealControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateSealControl)));
