using System.CommandLine;
using Wuzzleroo.App.ContentTools;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;

namespace Wuzzleroo.App.Cli;

/// <summary>The <c>make-content DIR</c> command: the default animal library made from code into a folder, one
/// package per animal named &lt;name&gt;.zip; packages already there are kept.</summary>
public static class MakeContentCommand
{
    /// <summary>The command with its argument.</summary>
    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "The folder the packages are written to (made when missing)." };
        var command = new Command("make-content",
            "Make the default animal library (32 packages, <name>.zip) into a folder from code; existing packages are kept. "
            + "Narrations are spoken with espeak-ng when it is installed, else hummed.");
        var sheet = new Option<string>("--contact-sheet")
        {
            Description = "Also render a PNG sheet of every animal (idle, a square each, in the species' order) and every lettering (needs a display).",
            HelpName = "FILE",
        };
        var turn = new Option<float>("--turn")
        {
            Description = "How far the sheet's animals are turned from facing the viewer, in degrees (0 the front, 90 the side).",
            DefaultValueFactory = _ => ContactSheet.ThreeQuarters,
            HelpName = "DEGREES",
        };
        command.Arguments.Add(folder);
        command.Options.Add(sheet);
        command.Options.Add(turn);
        var state = new Option<string>("--state")
        {
            Description = "The animation state the sheet's animals are shown in where they have it (idle otherwise).",
            HelpName = "STATE",
        };
        command.Options.Add(state);
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var target = parse.GetValue(folder)!.FullName;
            var narrator = new Narrator(new NarratorOptions { Log = line => output.WriteLine(line) });
            try
            {
                ContentLibrary.MakeMissing(target, narrator, (done, total, species) =>
                    output.WriteLine($"[{done}/{total}] {ContentLibrary.PackageFile(species)}"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                parse.InvocationConfiguration.Error.WriteLine($"Cannot write the packages into '{target}': {e.Message}");
                return ExitCodes.Failed;
            }
            output.WriteLine($"The animal library is complete in '{target}'.");
            if (parse.GetValue(sheet) is { } sheetPath)
            {
                try
                {
                    ContactSheet.Write(sheetPath, parse.GetValue(turn), parse.GetValue(state));
                    output.WriteLine($"Contact sheet written to '{sheetPath}'.");
                }
                catch (InvalidOperationException e)
                {
                    parse.InvocationConfiguration.Error.WriteLine($"No contact sheet: {e.Message}");
                    return ExitCodes.Unavailable;
                }
            }
            return ExitCodes.Ok;
        });
        return command;
    }
}
