using System.CommandLine;
using Wuzzleroo.App.Automation;

namespace Wuzzleroo.App.Cli;

/// <summary><c>--tutorials done|reset</c>: every animal's tutorial counts as completed, so an animal plays freely at
/// once (scripts, benchmarks); or every record is forgotten, so each animal's tutorial runs again (a second child).</summary>
public static class TutorialsOption
{
    /// <summary>A new instance of the option (each command holds its own).</summary>
    public static Option<string> Create()
    {
        var option = new Option<string>("--tutorials")
        {
            Description = "'done' marks every animal's tutorial completed in the settings store before the game starts, "
                + "so each animal plays without its guided tutorial; 'reset' forgets every animal's record, so each "
                + "animal's tutorial runs again at its next visit.",
            HelpName = TutorialRecords.Done + "|" + TutorialRecords.Reset,
        };
        option.AcceptOnlyFromAmong(TutorialRecords.Done, TutorialRecords.Reset);
        return option;
    }
}
