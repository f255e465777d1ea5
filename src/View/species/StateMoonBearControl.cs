namespace Wuzzleroo.View.Species;

/// <summary>The moon bear.</summary>
public sealed class StateMoonBearControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateMoonBearControl)));
