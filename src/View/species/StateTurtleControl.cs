namespace Wuzzleroo.View.Species;

/// <summary>The turtle.</summary>
public sealed class StateTurtleControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateTurtleControl)));
