using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Platform.AR.Faults;
using Wuzzleroo.Platform.Android;

namespace Wuzzleroo.App.Automation;

/// <summary>How a play run is set up: from the command line, or built by a test.</summary>
public sealed record PlayOptions
{
    /// <summary>Seconds a headless run without a script lasts.</summary>
    public const double DefaultSeconds = 10;

    /// <summary>Run without a window, on the manual clock.</summary>
    public bool Headless { get; init; }

    /// <summary>The automation script to run, or null.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Where the trace goes, or null for none.</summary>
    public string? TracePath { get; init; }

    /// <summary>A content package handed to the game at the start, or null.</summary>
    public string? PackagePath { get; init; }

    /// <summary>The persistent data folder, or null for the user's own.</summary>
    public string? DataDir { get; init; }

    /// <summary>Where the phone's shared storage (and so its photos) lands, or null for the user's Pictures folder.</summary>
    public string? PhotoDir { get; init; }

    /// <summary>Width of the window in pixels (a phone held upright by default).</summary>
    public int WindowWidth { get; init; } = 540;

    /// <summary>Height of the window in pixels.</summary>
    public int WindowHeight { get; init; } = 960;

    /// <summary>The Android API level the simulated phone reports (<c>--api-level</c>).</summary>
    public int ApiLevel { get; init; } = DeviceProfile.DefaultApiLevel;

    /// <summary>The fault the AR session shows whatever the player does (<c>--ar-fault</c>), or null.</summary>
    public ARFault? ArFault { get; init; }

    /// <summary>What becomes of the tutorial records before the game starts (<c>--tutorials done|reset</c>).</summary>
    public TutorialRecordsChange Tutorials { get; init; }

    /// <summary>The lowest level the console and the log file show (<c>--log-level</c>); the trace takes every line.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    /// <summary>How the phone's permissions stand at the start (<c>--permissions</c>); null for the run's own default:
    /// granted in a scripted or headless run, asked once in the interactive window.</summary>
    public PermissionMode? Permissions { get; init; }

    /// <summary>A WAV file the microphone hears instead of the sound card (<c>--mic</c>), or null.</summary>
    public string? MicFile { get; init; }

    /// <summary>How long a run without a script lasts, in simulated seconds.</summary>
    public double Seconds { get; init; } = DefaultSeconds;
}
