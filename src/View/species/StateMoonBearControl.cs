namespace Wuzzleroo.View.Species;

/// <summary>The moon bear.</summary>
public sealed class StateMoonBearControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateMoonBearControl)));
