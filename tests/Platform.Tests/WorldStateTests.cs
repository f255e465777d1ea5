/*
 * Sets something in one world (a forced fault, a registered host, a device level, a screen
 * timeout) while a second world is alive, then reads the same thing through the second. Per-world
 * state is reached through an Of call taking the world, so a value kept process-wide would show up
 * in the wrong one.
 */
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.AR.Faults;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.Platform.Tests.AR;

namespace Wuzzleroo.Platform.Tests;

// The phone's state belongs to one running game: two worlds alive at the same time never see each other's.
public class WorldStateTests
{
    /// <summary>
    /// Both scenes exist before either runs, and both run half a second, so a fault shared between
    /// worlds would have reached the healthy session by the time the statuses are read.
    /// </summary>
    [Fact]
    public void A_forced_fault_reaches_only_the_sessions_of_its_own_world()
    {
        using var faulty = new SessionScene(ARFault.Find("permission"));
        using var healthy = new SessionScene();
        faulty.Run(0.5);
        healthy.Run(0.5);

        Assert.Equal(TrackingStatus.ErrorPermissionNotGranted, faulty.Session.Status);
        Assert.Equal(TrackingStatus.Tracking, healthy.Session.Status);
        Assert.Null(ARSessionOptions.Of(healthy.World).ForcedFault);
    }

    /// <summary>
    /// The dropped call returns false and writes one line to the log passed in; Single fails if
    /// there are more.
    /// </summary>
    [Fact]
    public void A_host_is_reached_only_from_the_world_it_registered_in()
    {
        var first = new World(new ManualClock());
        var second = new World(new ManualClock());
        var log = new MemoryLogSink();
        second.Log.AddSink(log);
        var host = new RecordingHostActivity();
        HostActivity.Of(first).Register(host);

        Assert.False(HostActivity.Of(second).Call("OpenMain", second.Log));
        Assert.True(HostActivity.Of(first).Call("OpenMain", first.Log));

        Assert.Equal(["OpenMain"], host.Calls);
        Assert.Null(HostActivity.Of(second).currentActivity);
        Assert.Contains("Host activity call OpenMain dropped: no host activity is registered.", log.Lines.Single());
    }

    /// <summary>
    /// Reading the untouched world tells the two apart only while DefaultApiLevel is not 23.
    /// </summary>
    [Fact]
    public void Each_world_has_its_own_device_and_screen_switch()
    {
        var old = new World(new ManualClock());
        var current = new World(new ManualClock());
        DeviceProfile.Of(old).ApiLevel = 23;
        ScreenSleep.Of(old).Set(SleepTimeout.NeverSleep, old.Log);

        Assert.Contains("API-23", DeviceProfile.Of(old).OperatingSystemDescription);
        Assert.Contains("API-" + DeviceProfile.DefaultApiLevel, DeviceProfile.Of(current).OperatingSystemDescription);
        Assert.Equal(SleepTimeout.SystemSetting, ScreenSleep.Of(current).Timeout);
    }
}
