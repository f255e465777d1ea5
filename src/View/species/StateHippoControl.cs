namespace Wuzzleroo.View.Species;

/// <summary>The hippo.</summary>
public sealed class StateHippoControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateHippoControl)));
