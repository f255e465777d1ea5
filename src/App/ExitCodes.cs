namespace Wuzzleroo.App;

/// <summary>What the program's exit code means.</summary>
public static class ExitCodes
{
    /// <summary>The run ended normally.</summary>
    public const int Ok = 0;

    /// <summary>A script error, a fault that escaped the game, or a file that could not be read or written.</summary>
    public const int Failed = 1;

    /// <summary>What was asked for is not part of this build (the window, for now).</summary>
    public const int Unavailable = 2;
}
