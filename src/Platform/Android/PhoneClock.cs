using Wuzzleroo.Engine;

namespace Wuzzleroo.Platform.Android;

/// <summary>The phone's calendar clock: the local date and time, as photos are named by it. A scripted run or a test
/// starts it at a whole second and moves it with the world's own time, so two runs of a script name their photos the
/// same way relative to their start; the interactive window follows the computer's clock. One a world.</summary>
public sealed class PhoneClock
{
    World? world;
    DateTime start;
    bool followsSystem;

    /// <summary>The clock of a world: started at the current local time, cut to the second, and moving with the
    /// world's time until told otherwise.</summary>
    public static PhoneClock Of(World world)
    {
        var clock = world.Services.Get<PhoneClock>();
        if (clock.world is null)
        {
            clock.world = world;
            clock.StartAt(DateTime.Now);
        }
        return clock;
    }

    /// <summary>The local date and time now.</summary>
    public DateTime LocalNow => followsSystem ? DateTime.Now : start.AddSeconds(world!.Time.UnscaledNow);

    /// <summary>From now on the clock shows the computer's local time (the interactive window).</summary>
    public void FollowSystemClock() => followsSystem = true;

    /// <summary>The clock shows <paramref name="localTime"/> (cut to the whole second) at the world's time zero and
    /// moves with the world's time from there.</summary>
    public void StartAt(DateTime localTime)
    {
        followsSystem = false;
        start = new DateTime(localTime.Ticks - localTime.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Local);
    }
}
