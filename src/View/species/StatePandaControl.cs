namespace Wuzzleroo.View.Species;

/// <summary>The panda.</summary>
public sealed class StatePandaControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StatePandaControl)));
