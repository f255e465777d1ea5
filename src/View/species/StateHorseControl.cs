namespace Wuzzleroo.View.Species;

/// <summary>The horse.</summary>
public sealed class StateHorseControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateHorseControl)));
