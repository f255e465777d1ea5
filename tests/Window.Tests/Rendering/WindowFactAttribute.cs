namespace Wuzzleroo.Window.Tests.Rendering;

/// <summary>A fact that needs a window: skipped with the reason where there is neither a display nor Xvfb, except
/// on CI, where a missing display must fail loudly instead.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowEnvironment.CanRun) Skip = XvfbDisplay.MissingReason;
    }
}

/// <summary>A theory that needs a window (see <see cref="WindowFactAttribute"/>).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowEnvironment.CanRun) Skip = XvfbDisplay.MissingReason;
    }
}

static class WindowEnvironment
{
    public static bool CanRun =>
        XvfbDisplay.IsAvailable || string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
