using System.CommandLine;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.App.Cli;

/// <summary><c>--log-level debug|info|error</c>: how much of the log the console and the log file show. The trace
/// records every line whatever the level.</summary>
public static class LogLevelOption
{
    static readonly Dictionary<string, LogLevel> Levels = new()
    {
        ["debug"] = LogLevel.Debug,
        ["info"] = LogLevel.Info,
        ["error"] = LogLevel.Error,
    };

    /// <summary>The level a run logs at unless told otherwise.</summary>
    public const LogLevel Default = LogLevel.Info;

    /// <summary>A new instance of the option (each command holds its own).</summary>
    public static Option<string> Create()
    {
        var option = new Option<string>("--log-level")
        {
            Description = "How much the console and the log file show: 'debug' adds the diagnostics written every frame "
                + "(light level, cursor, walking steps), 'info' (the default) every other line, 'error' only faults. "
                + "The trace records every line.",
            HelpName = string.Join("|", Levels.Keys),
        };
        option.AcceptOnlyFromAmong([.. Levels.Keys]);
        return option;
    }

    /// <summary>The level of a value of the option; the default when it is not given.</summary>
    public static LogLevel Parse(string? value) => value is not null && Levels.TryGetValue(value, out var level) ? level : Default;
}
