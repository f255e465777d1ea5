namespace Wuzzleroo.Engine.Logging;

/// <summary>How much a log line matters; a sink takes the lines at its level and above.</summary>
public enum LogLevel
{
    /// <summary>Diagnostics written every frame or every step (a light level, a walking step): off by default.</summary>
    Debug,

    /// <summary>Every other log line.</summary>
    Info,

    /// <summary>Caught faults.</summary>
    Error,
}
