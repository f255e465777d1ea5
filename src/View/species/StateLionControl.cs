namespace Wuzzleroo.View.Species;

/// <summary>The lion.</summary>
public sealed class StateLionControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateLionControl)));
