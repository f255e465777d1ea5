namespace Wuzzleroo.View.Species;

/// <summary>The penguin.</summary>
public sealed class StatePenguinControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StatePenguinControl)));
