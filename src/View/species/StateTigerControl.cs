namespace Wuzzleroo.View.Species;

/// <summary>The tiger.</summary>
public sealed class StateTigerControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateTigerControl)));
