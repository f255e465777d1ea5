namespace Wuzzleroo.View.Species;

/// <summary>The deer.</summary>
public sealed class StateDeerControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateDeerControl)));
