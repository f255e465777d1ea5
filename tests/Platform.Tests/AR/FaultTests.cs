/*
 * Checks the faults that can be forced on an AR session by name. A name goes through ARFault.Find,
 * and the fault is handed to the session either when the scene is built or later through
 * ForcedFault. While it is set, the session reports the fault's status and reason whatever else
 * happens; setting it to null lets tracking resume.
 */
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.Platform.AR.Faults;

namespace Wuzzleroo.Platform.Tests.AR;

public sealed class FaultTests
{
    /// <summary>
    /// The upper-case row shows that the lookup ignores case. Only the lost-tracking faults carry a
    /// reason; the error rows expect None.
    /// </summary>
    [Theory]
    [InlineData("permission", TrackingStatus.ErrorPermissionNotGranted, LostTrackingReason.None)]
    [InlineData("error", TrackingStatus.FatalError, LostTrackingReason.None)]
    [InlineData("camera", TrackingStatus.ErrorCameraNotAvailable, LostTrackingReason.None)]
    [InlineData("lost-light", TrackingStatus.LostTracking, LostTrackingReason.InsufficientLight)]
    [InlineData("lost-motion", TrackingStatus.LostTracking, LostTrackingReason.ExcessiveMotion)]
    [InlineData("LOST-FEATURES", TrackingStatus.LostTracking, LostTrackingReason.InsufficientFeatures)]
    [InlineData("lost-camera", TrackingStatus.LostTracking, LostTrackingReason.CameraUnavailable)]
    [InlineData("lost", TrackingStatus.LostTracking, LostTrackingReason.BadState)]
    public void A_forced_fault_holds_from_the_start_whatever_the_player_does(string name, TrackingStatus status, LostTrackingReason reason)
    {
        using var s = new SessionScene(ARFault.Find(name));
        // Checked before the test runs any time, so the fault must already count at the start and
        // not only after a first update.
        Assert.Equal(status, s.Session.Status);
        s.Run(1);
        s.Hold(0.5, Key.W);
        s.Run(1);
        Assert.Equal(status, s.Session.Status);
        Assert.Equal(reason, s.Session.LostTrackingReason);
        Assert.Empty(s.Session.Planes);
    }

    [Fact]
    public void Fault_names_are_unique_and_unknown_ones_are_not_found()
    {
        Assert.Equal(ARFault.All.Count, ARFault.All.Select(f => f.Name).Distinct().Count());
        Assert.Null(ARFault.Find("lost-everything"));
    }

    [Fact]
    public void Clearing_a_forced_fault_lets_the_session_track_again()
    {
        using var s = new SessionScene();
        s.Session.ForcedFault = ARFault.Find("lost-features");
        s.Run(0.5);
        Assert.Equal(LostTrackingReason.InsufficientFeatures, s.Session.LostTrackingReason);
        // Null means no forced fault. Half a second is enough for the session to get back to
        // Tracking by itself.
        s.Session.ForcedFault = null;
        s.Run(0.5);
        Assert.Equal(TrackingStatus.Tracking, s.Session.Status);
    }
}
