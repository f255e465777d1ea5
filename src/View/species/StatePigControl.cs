namespace Wuzzleroo.View.Species;

/// <summary>The pig.</summary>
public sealed class StatePigControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StatePigControl)));
