using Wuzzleroo.Engine;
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
/// and logs each change; one a world, like the screen under one running game.</summary>
public sealed class ScreenSleep
{
    /// <summary>The screen switch of a world.</summary>
    public static ScreenSleep Of(World world) => world.Services.Get<ScreenSleep>();

    /// <summary>The current setting.</summary>
    public SleepTimeout Timeout { get; private set; } = SleepTimeout.SystemSetting;

    /// <summary>Sets the timeout; a change is logged once.</summary>
    public void Set(SleepTimeout timeout, PlatformLog log)
    {
        if (Timeout == timeout) return;
        Timeout = timeout;
        log.Write("Screen sleep timeout : " + timeout);
    }
}
