namespace Wuzzleroo.View.Species;

/// <summary>The turtle.</summary>
public sealed class StateTurtleControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateTurtleControl)));
