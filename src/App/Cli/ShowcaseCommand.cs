/*
 * Builds the command that opens the demonstration scene. Its action checks the window size and the
 * data folder first, so a bad value ends with a message and ExitCodes.Failed before the scene
 * starts. Only then does ShowcaseRunner.Run take over, and its result is translated into the
 * program's own exit codes.
 */
using System.CommandLine;
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Showcase;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.App.Cli;

/// <summary>The <c>showcase</c> command: a scene in the window that shows what the runtime can do.</summary>
public static class ShowcaseCommand
{
    /// <summary>The command with its options.</summary>
    public static Command Create()
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "The persistent data folder (the remembered sound volumes); default: LocalApplicationData/Wuzzleroo.",
            HelpName = "DIR",
        };
        // This option has no validator, so a malformed size gets past parsing and is caught in the
        // action.
        var window = new Option<string>("--window")
        {
            Description = "The window's size in pixels, WIDTHxHEIGHT (default 540x960).",
            HelpName = "WxH",
        };
        var command = new Command("showcase",
            "A lit, textured, skinned and animated scene with a render texture and interface widgets that react to the "
            + "mouse, in a window: how a newcomer sees that the runtime works.");
        command.Options.Add(dataDir);
        command.Options.Add(window);
        command.SetAction(parse =>
        {
            var options = new DesktopOptions();
            var error = parse.InvocationConfiguration.Error;
            // TrySetSize both checks the text and stores the size in options; without --window the
            // defaults of DesktopOptions stay.
            if (parse.GetValue(window) is { } size && !options.TrySetSize(size))
            {
                error.WriteLine($"--window '{size}' must be a size like 540x960.");
                return ExitCodes.Failed;
            }
            if (parse.GetValue(dataDir) is { } data && PlayPaths.WhyNotDataFolder(data) is { } notAFolder)
            {
                error.WriteLine($"--data-dir '{data}' cannot be used: {notAFolder}");
                return ExitCodes.Failed;
            }
            int code = ShowcaseRunner.Run(options, Folders.ForUser(parse.GetValue(dataDir)), error);
            // Any result other than ExitOk is reported as Unavailable, so the runner's own codes
            // do not reach the shell.
            return code == ShowcaseRunner.ExitOk ? ExitCodes.Ok : ExitCodes.Unavailable;
        });
        return command;
    }
}
