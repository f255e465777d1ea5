namespace Wuzzleroo.View.Species;

/// <summary>The zebra.</summary>
public sealed class StateZebraControl() : AnimalTableControl(SpeciesTable.ForClass(nameof(StateZebraControl)));
