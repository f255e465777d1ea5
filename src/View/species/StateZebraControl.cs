namespace Wuzzleroo.View.Species;

/// <summary>The zebra.</summary>
public sealed class StateZebraControl() : SpeciesControl(SpeciesTable.ForClass(nameof(StateZebraControl)));
