using System.CommandLine;
using Wuzzleroo.App.Automation;

namespace Wuzzleroo.App.Cli;

/// <summary><c>--tutorials done</c>: every animal's tutorial counts as completed, so an animal plays freely at once.</summary>
public static class TutorialsOption
{
    /// <summary>A new instance of the option (each command holds its own).</summary>
    public static Option<string> Create()
    {
        var option = new Option<string>("--tutorials")
        {
            Description = "'done' marks every animal's tutorial completed in the settings store before the game starts, "
                + "so each animal plays without its guided tutorial.",
            HelpName = TutorialRecords.Done,
        };
        option.AcceptOnlyFromAmong(TutorialRecords.Done);
        return option;
    }

    /// <summary>True for the value that marks the tutorials done.</summary>
    public static bool IsDone(string? value) => value == TutorialRecords.Done;
}
