namespace Wuzzleroo.Platform.AR;

/// <summary>Why tracking is lost, while the status is <see cref="TrackingStatus.LostTracking"/>.</summary>
public enum LostTrackingReason
{
    /// <summary>Tracking is not lost.</summary>
    None = 0,
    /// <summary>Lost for a reason the service does not name.</summary>
    BadState = 1,
    /// <summary>The camera image is too dark (the room light is off).</summary>
    InsufficientLight = 2,
    /// <summary>The phone moves or turns too fast.</summary>
    ExcessiveMotion = 3,
    /// <summary>The camera sees too few features (a bare wall close up).</summary>
    InsufficientFeatures = 4,
    /// <summary>Another program holds the camera.</summary>
    CameraUnavailable = 5,
}
