namespace Wuzzleroo.View.Species;

/// <summary>The crocodile.</summary>
public sealed class StateCrocodileControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateCrocodileControl)));
