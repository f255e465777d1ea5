/*
 * Turns the options of the play command into one PlayOptions value and hands it to PlayRun.Run,
 * whose result is the exit code. Create makes an instance whose fields are the option objects,
 * Build attaches them to the command, and Run uses the same objects as keys to read the parsed
 * values. Most checks on what was typed happen during parsing, through validators, a custom parser
 * and accepted-value lists. A parse error keeps Run from being called, so Run can convert the
 * values without reporting bad input itself.
 */
using System.CommandLine;
using System.Globalization;
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Platform.AR.Faults;
using Wuzzleroo.Platform.Android;

namespace Wuzzleroo.App.Cli;

/// <summary>The <c>play</c> command: the game, in a window or headless.</summary>
public sealed class PlayCommand
{
    readonly Option<bool> headless = new("--headless")
    {
        Description = "Run without a window on a simulated clock: 60 frames a simulated second, as fast as the CPU allows.",
    };

    readonly Option<string> script = new("--script")
    {
        Description = "Run an automation script (one command a line, see README; at most 4 MB) and exit when it ends.",
        HelpName = "FILE",
    };

    readonly Option<string> trace = new("--trace")
    {
        Description = "Write every trace event (log lines, errors, triggers, sounds...) to FILE as JSON lines.",
        HelpName = "FILE",
    };

    readonly Option<string> dataDir = new("--data-dir")
    {
        Description = "The persistent data folder (settings, the log file wuzzleroo.log); "
            + "default: LocalApplicationData/Wuzzleroo of the user.",
        HelpName = "DIR",
    };

    /// <summary>
    /// The custom parser replaces the library's own number conversion, so the range check and the
    /// error wording live here.
    /// </summary>
    readonly Option<double> seconds = new("--seconds")
    {
        Description = "How many simulated seconds a headless run without a script lasts.",
        HelpName = "N",
        DefaultValueFactory = _ => PlayOptions.DefaultSeconds,
        CustomParser = static r =>
        {
            // The last token is the one that counts, as in the validators below.
            var token = r.Tokens.Count > 0 ? r.Tokens[^1].Value : null;
            if (token is null) return PlayOptions.DefaultSeconds;
            // The invariant culture makes 1.5 mean the same on every computer, and 1e3 reads as
            // 1000. A comma, as in 1,5, does not parse; NaN and Infinity do, which is why IsFinite
            // is needed as well as the sign check. Zero is accepted.
            if (double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0)
                return s;
            r.AddError($"--seconds '{token}' must be a number of seconds, zero or more.");
            // Only a placeholder: the error just added stops the command before anything reads
            // this number.
            return 0;
        },
    };

    readonly Option<string> window = new("--window")
    {
        Description = "The window's size in pixels, WIDTHxHEIGHT (default 540x960, a phone held upright).",
        HelpName = "WxH",
        Validators =
        {
            static r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : null;
                // The validator only judges the text and drops the parsed numbers; Run parses the
                // size again to get them.
                if (text is not null && !DesktopOptions.TryParseSize(text, out _, out _))
                    r.AddError($"--window '{text}' must be a size like 540x960.");
            },
        },
    };

    readonly Option<string> package = new("--package")
    {
        Description = "Hand a content package (an animal's .zip) to the game at the start, as the home screen would.",
        HelpName = "PATH",
    };

    /// <summary>
    /// Parsing checks only that the value is a whole number; no range is enforced here.
    /// </summary>
    readonly Option<int> apiLevel = new("--api-level")
    {
        Description = "The Android API level the simulated phone reports (default 33; below 24 the game shows its old-device notice).",
        HelpName = "N",
        DefaultValueFactory = _ => DeviceProfile.DefaultApiLevel,
    };

    /// <summary>
    /// The help text is built from ARFault.All, so a fault added to that list shows up here without
    /// an edit.
    /// </summary>
    readonly Option<string> arFault = new("--ar-fault")
    {
        Description = "Make the AR tracking service show a fault whatever the player does: "
            + string.Join("; ", ARFault.All.Select(static f => $"{f.Name} = {f.Description}")) + ".",
        HelpName = "NAME",
        Validators =
        {
            static r =>
            {
                // Refusing unknown names here means that a null ArFault in Run stands for an
                // absent option, not a misspelt one.
                var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : null;
                if (text is not null && ARFault.Find(text) is null)
                    r.AddError($"--ar-fault '{text}' is not a fault; one of: {ARFault.Names}.");
            },
        },
    };

    readonly Option<string> photoDir = PhotoDirOption.Create();

    readonly Option<string> tutorials = TutorialsOption.Create();

    readonly Option<string> logLevel = LogLevelOption.Create();
    /// <summary>
    /// It has no default value on purpose: an absent option stays null in PlayOptions, so the run
    /// can tell it from an explicit 'granted'.
    /// </summary>
    readonly Option<string> permissions = new("--permissions")
    {
        Description = "How the phone's owner has set the storage and record-audio permissions: 'granted' (both, the default "
            + "of scripted and headless runs), 'denied' (both), or 'ask' (the phone's prompt asks once for each; the answers "
            + "are remembered in the data folder, as in the interactive window).",
        HelpName = "granted|denied|ask",
    };

    readonly Option<FileInfo> mic = new("--mic")
    {
        Description = "A WAV file the microphone hears instead of the computer's own: from the moment the game starts "
            + "listening, at its own pace (real time in the window, simulated time in a scripted run), then silence.",
        HelpName = "FILE.wav",
    };

    /// <summary>
    /// These restrictions are method calls on finished options, so they cannot sit in the field
    /// initializers. A microphone file that does not exist is refused while parsing. Limiting the
    /// words to PermissionModes.Names keeps PermissionModes.Parse from throwing in Run, provided
    /// each name there also has a case in its switch.
    /// </summary>
    PlayCommand()
    {
        mic.AcceptExistingOnly();
        permissions.AcceptOnlyFromAmong(PermissionModes.Names);
    }

    /// <summary>The command with its options.</summary>
    public static Command Create() => new PlayCommand().Build();

    Command Build()
    {
        var scriptCommands = string.Join(", ", ScriptCommands.All.Values.Select(static c => c.Usage));
        var command = new Command("play",
            "Play the game in a window, or with --headless without one. "
            + $"Script commands (one a line, # comments, \"quoted words\"): {scriptCommands}.");
        // A new option field must be added to this array too, or the command line will not
        // recognise it.
        foreach (var option in new Option[] { headless, script, trace, dataDir, photoDir, seconds, window, apiLevel, package, arFault, tutorials, logLevel, permissions, mic }) command.Options.Add(option);
        command.Validators.Add(r =>
        {
            // --seconds has a default, so a result can exist for it even when nobody typed it;
            // Implicit marks that case. 'play --script a.txt' therefore passes, while 'play
            // --script a.txt --seconds 5' is refused.
            if (r.GetResult(script) is not null && r.GetResult(seconds) is { Implicit: false })
                r.AddError("--seconds and --script do not go together: the script says how long the run lasts.");
        });
        command.SetAction(Run);
        return command;
    }

    int Run(ParseResult parse)
    {
        var options = new PlayOptions
        {
            Headless = parse.GetValue(headless),
            ScriptPath = UserFile.FullPathOrAsGiven(parse.GetValue(script)),
            TracePath = parse.GetValue(trace),
            DataDir = parse.GetValue(dataDir),
            PhotoDir = parse.GetValue(photoDir),
            Seconds = parse.GetValue(seconds),
            PackagePath = UserFile.FullPathOrAsGiven(parse.GetValue(package)),
            ArFault = parse.GetValue(arFault) is { } fault ? ARFault.Find(fault) : null,
            Tutorials = TutorialRecords.Parse(parse.GetValue(tutorials)),
            ApiLevel = parse.GetValue(apiLevel),
            LogLevel = LogLevelOption.Parse(parse.GetValue(logLevel)),
            Permissions = parse.GetValue(permissions) is { } p ? PermissionModes.Parse(p) : null,
            MicFile = parse.GetValue(mic)?.FullName,
        };
        // Without --window the sizes PlayOptions starts with are kept. With 540x960, w becomes 540
        // and h 960, and both are replaced together in a copy.
        if (parse.GetValue(window) is { } size && DesktopOptions.TryParseSize(size, out int w, out int h))
            options = options with { WindowWidth = w, WindowHeight = h };
        return PlayRun.Run(options, parse.InvocationConfiguration.Error);
    }
}
