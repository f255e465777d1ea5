namespace Wuzzleroo.View.Species;

/// <summary>The cow.</summary>
public sealed class StateCowControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateCowControl)));
