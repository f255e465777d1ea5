using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.App.Automation;

/// <summary>What <c>--tutorials</c> does to the tutorial records before the game starts.</summary>
public enum TutorialRecordsChange
{
    /// <summary>Leaves them as they are: an animal whose tutorial was finished or stopped plays freely, any other
    /// gets its tutorial at its next visit.</summary>
    None,

    /// <summary>Marks every animal's tutorial completed.</summary>
    Done,

    /// <summary>Forgets every record: every animal's tutorial runs again at its next visit.</summary>
    Reset,
}

/// <summary>The tutorial records of the settings store: for every animal of the catalogue, "Tutorial_state" and its
/// index, 1 once its tutorial was finished or stopped.</summary>
public static class TutorialRecords
{
    /// <summary>The word that marks every tutorial completed.</summary>
    public const string Done = "done";

    /// <summary>The word that clears every record.</summary>
    public const string Reset = "reset";

    /// <summary>The change a word of <c>--tutorials</c> asks for (null or any other word: none).</summary>
    public static TutorialRecordsChange Parse(string? word) => word switch
    {
        Done => TutorialRecordsChange.Done,
        Reset => TutorialRecordsChange.Reset,
        _ => TutorialRecordsChange.None,
    };

    /// <summary>Applies a change to the records.</summary>
    public static void Apply(TutorialRecordsChange change, SettingsStore settings)
    {
        if (change == TutorialRecordsChange.Done) MarkAllDone(settings);
        else if (change == TutorialRecordsChange.Reset) ClearAll(settings);
    }

    /// <summary>Marks every animal's tutorial completed, the record a finished or stopped tutorial leaves.</summary>
    public static void MarkAllDone(SettingsStore settings)
    {
        foreach (var entry in AnimalCatalogue.Entries) settings.SetInt(AnimalCatalogue.TutorialKey(entry.Index), 1);
    }

    /// <summary>Removes every animal's record, leaving the store's other settings as they are.</summary>
    public static void ClearAll(SettingsStore settings)
    {
        foreach (var entry in AnimalCatalogue.Entries) settings.DeleteKey(AnimalCatalogue.TutorialKey(entry.Index));
    }
}
