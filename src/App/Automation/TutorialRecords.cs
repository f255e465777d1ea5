using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.App.Automation;

/// <summary>The tutorial records of the settings store as <c>--tutorials done</c> writes them: for every animal of
/// the catalogue, "Tutorial_state" and its index set to 1, the record a completed or stopped tutorial leaves.</summary>
public static class TutorialRecords
{
    /// <summary>The word that marks every tutorial completed.</summary>
    public const string Done = "done";

    /// <summary>Marks every animal's tutorial completed.</summary>
    public static void MarkAllDone(SettingsStore settings)
    {
        foreach (var entry in AnimalCatalogue.Entries) settings.SetInt(AnimalCatalogue.TutorialKey(entry.Index), 1);
    }
}
