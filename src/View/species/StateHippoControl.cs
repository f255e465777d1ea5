namespace Wuzzleroo.View.Species;

/// <summary>The hippo.</summary>
public sealed class StateHippoControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateHippoControl)));
