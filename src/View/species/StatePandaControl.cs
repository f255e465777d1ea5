namespace Wuzzleroo.View.Species;

/// <summary>The panda.</summary>
public sealed class StatePandaControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StatePandaControl)));
