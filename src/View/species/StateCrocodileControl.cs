namespace Wuzzleroo.View.Species;

/// <summary>The crocodile.</summary>
public sealed class StateCrocodileControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateCrocodileControl)));
