namespace Wuzzleroo.Platform.AR;

/// <summary>The tracking service's status codes: below 100 starting up, 100 to 199 running, 200 and above errors
/// that end the session.</summary>
public enum TrackingStatus
{
    /// <summary>No session runs (none was started, or its component was destroyed).</summary>
    None = 0,
    /// <summary>The session is starting.</summary>
    Initializing = 1,
    /// <summary>The camera pose is known.</summary>
    Tracking = 100,
    /// <summary>Tracking was lost; <see cref="LostTrackingReason"/> says why.</summary>
    LostTracking = 101,
    /// <summary>The session runs but does not track (paused).</summary>
    NotTracking = 102,
    /// <summary>An error the session cannot recover from.</summary>
    FatalError = 200,
    /// <summary>The camera permission was refused.</summary>
    ErrorPermissionNotGranted = 202,
    /// <summary>The camera cannot be opened.</summary>
    ErrorCameraNotAvailable = 204,
}

/// <summary>Helpers on status codes.</summary>
public static class TrackingStatusExtensions
{
    /// <summary>True for the codes that end the session (200 and above).</summary>
    public static bool IsError(this TrackingStatus status) => (int)status >= 200;

    /// <summary>True for the codes of a running session (100 to 199).</summary>
    public static bool IsValid(this TrackingStatus status) => (int)status >= 100 && (int)status < 200;
}
