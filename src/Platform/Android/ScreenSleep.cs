using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Platform.Android;

/// <summary>How long the screen may stay on without a touch.</summary>
public enum SleepTimeout
{
    /// <summary>The phone's own sleep setting applies.</summary>
    SystemSetting = -2,
    /// <summary>The screen never goes dark by itself.</summary>
    NeverSleep = -1,
}

/// <summary>The phone's screen-sleep switch. A desktop screen has none worth touching, so the stand-in keeps the flag
/// and logs each change; process-wide, like the phone's screen.</summary>
public static class ScreenSleep
{
    /// <summary>The current setting.</summary>
    public static SleepTimeout Timeout { get; private set; } = SleepTimeout.SystemSetting;

    /// <summary>Sets the timeout; a change is logged once.</summary>
    public static void Set(SleepTimeout timeout, PlatformLog log)
    {
        if (Timeout == timeout) return;
        Timeout = timeout;
        log.Write("Screen sleep timeout : " + timeout);
    }

    /// <summary>Back to the system setting (tests).</summary>
    public static void Reset() => Timeout = SleepTimeout.SystemSetting;
}
