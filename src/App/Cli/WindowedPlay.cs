namespace Wuzzleroo.App.Cli;

/// <summary>Play in a window. The window is not part of this build yet, so this says so and fails.</summary>
public static class WindowedPlay
{
    /// <summary>The message shown instead of the window.</summary>
    public const string NotAvailable =
        "The windowed mode is not available in this build yet. Run 'wuzzleroo play --headless' (see 'wuzzleroo play --help').";

    /// <summary>Reports that there is no window and returns <see cref="ExitCodes.Unavailable"/>.</summary>
    public static int Run(TextWriter error)
    {
        error.WriteLine(NotAvailable);
        return ExitCodes.Unavailable;
    }
}
