namespace Wuzzleroo.View.Species;

/// <summary>The horse.</summary>
public sealed class StateHorseControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateHorseControl)));
