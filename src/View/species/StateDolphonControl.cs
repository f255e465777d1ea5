namespace Wuzzleroo.View.Species;

/// <summary>The dolphin (the class keeps its historical spelling; the catalogue says "dolphin").</summary>
public sealed class StateDolphonControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateDolphonControl)));
