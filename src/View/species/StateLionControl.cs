namespace Wuzzleroo.View.Species;

/// <summary>The lion.</summary>
public sealed class StateLionControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateLionControl)));
