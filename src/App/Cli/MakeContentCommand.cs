/*
 * Builds the command that fills a folder with the default animal library and can then draw a
 * picture sheet of the animals. Create declares the argument and options and attaches one action,
 * which closes over those same objects to read their values from the parse result. The action
 * works in a fixed order: check both paths, choose a narrator, make the missing packages, read the
 * folder back, then draw the sheet. A stage that finds a problem writes a line to the error stream
 * and returns its exit code, so the later ones do not run.
 */
using System.CommandLine;
using Wuzzleroo.App.ContentTools;
using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Cli;

/// <summary>The <c>make-content DIR</c> command: the default animal library made from code into a folder, one
/// package per animal named &lt;name&gt;.zip; whole packages already there are kept, damaged ones made again, and the
/// library is called complete only once every package in it reads whole.</summary>
public static class MakeContentCommand
{
    /// <summary>The command with its argument.</summary>
    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "The folder the packages are written to (made when missing)." };
        var command = new Command("make-content",
            "Make the default animal library (32 packages, <name>.zip) into a folder from code; whole packages already "
            + "there are kept, damaged ones made again. "
            + "Narrations and tutorial prompts are spoken with festival's HTS voice (festvox-us-slt-hts) when it is installed, else with espeak-ng, else hummed.");
        var sheet = new Option<string>("--contact-sheet")
        {
            Description = "Also render a PNG sheet of every animal (idle, a square each, in the species' order) and every lettering (needs a display).",
            HelpName = "FILE",
        };
        // The factory supplies ContactSheet.ThreeQuarters (30) when the option is absent. The
        // sheet adds the angle to a half turn, so 30 gives a yaw of 210 degrees and 0 gives 180,
        // an animal facing the camera.
        var turn = new Option<float>("--turn")
        {
            Description = "How far the sheet's animals are turned from facing the viewer, in degrees (0 the front, 90 the side).",
            DefaultValueFactory = _ => ContactSheet.ThreeQuarters,
            HelpName = "DEGREES",
        };
        command.Arguments.Add(folder);
        command.Options.Add(sheet);
        command.Options.Add(turn);
        // No list of names is checked here: the value reaches ContactSheet.Write as typed, or null
        // when absent, and an animal whose animator lacks the state stays idle.
        var state = new Option<string>("--state")
        {
            Description = "The animation state the sheet's animals are shown in where they have it (idle otherwise).",
            HelpName = "STATE",
        };
        command.Options.Add(state);
        var hummed = new Option<bool>("--hummed")
        {
            Description = "Hum the narrations and prompts instead of speaking them: a quick library, for judging the animals.",
        };
        command.Options.Add(hummed);
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            // DIR needs a value, so a command line without it is a parse error and this action
            // does not run; the null-forgiving mark relies on that.
            var given = parse.GetValue(folder)!;
            if (UserFile.WhyNotFolder(given) is { } notAFolder)
            {
                error.WriteLine($"DIR '{given}' cannot be used: {notAFolder}");
                return ExitCodes.Failed;
            }
            // Checked before any package is made, so a bad sheet path fails at once and not after
            // minutes of speaking narrations.
            if (parse.GetValue(sheet) is { } sheetFile && UserFile.WhyNotWritable(sheetFile) is { } notWritable)
            {
                error.WriteLine($"--contact-sheet '{sheetFile}' cannot be written: {notWritable}");
                return ExitCodes.Failed;
            }
            var target = Path.GetFullPath(given);
            // Speaking every narration takes minutes; a library made to look at the animals can do without.
            var narrator = parse.GetValue(hummed)
                ? Narrator.WithoutSpeech(line => output.WriteLine(line))
                : new Narrator(new NarratorOptions { Log = line => output.WriteLine(line) });
            // Only I/O and access errors become a message about the folder; another exception
            // passes up to CommandLineApp.Run, which prints one line and returns ExitCodes.Failed.
            try
            {
                ContentLibrary.MakeMissing(target, narrator,
                    (done, total, species) => output.WriteLine($"[{done}/{total}] {ContentLibrary.PackageFile(species)}"),
                    (species, why) => output.WriteLine($"{ContentLibrary.PackageFile(species)} is damaged ({why}): it is made again."));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"Cannot write the packages into '{target}': {e.Message}");
                return ExitCodes.Failed;
            }
            // What was written is read back: a disk that takes the bytes and returns others is not a complete library.
            if (ContentLibrary.Missing(target) is { Count: > 0 } notWhole)
            {
                error.WriteLine($"The animal library in '{target}' is not complete: {string.Join(", ", notWhole.Select(ContentLibrary.PackageFile))} "
                    + "could not be made whole.");
                return ExitCodes.Failed;
            }
            output.WriteLine($"The animal library is complete in '{target}'.");
            // --turn and --state are read only on this path, so they change nothing without
            // --contact-sheet.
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
                    // Distinct from Failed so that a caller can tell the cases apart: the library
                    // is complete, and only the sheet is missing, as when no window can be opened.
                    return ExitCodes.Unavailable;
                }
            }
            return ExitCodes.Ok;
        });
        return command;
    }
}
