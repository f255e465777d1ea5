namespace Wuzzleroo.View.Species;

/// <summary>The polar bear.</summary>
public sealed class StatePolarBearControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StatePolarBearControl)));
