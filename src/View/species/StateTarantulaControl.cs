namespace Wuzzleroo.View.Species;

/// <summary>The tarantula.</summary>
public sealed class StateTarantulaControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateTarantulaControl)));
