namespace Wuzzleroo.View.Species;

/// <summary>The sheep.</summary>
public sealed class StateSheepControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateSheepControl)));
