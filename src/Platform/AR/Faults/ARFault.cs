namespace Wuzzleroo.Platform.AR.Faults;

/// <summary>A fault the session is told to show whatever the player does (for trying the game's error paths): a
/// status code and, for lost tracking, the reason.</summary>
public sealed record ARFault(string Name, TrackingStatus Status, LostTrackingReason Reason, string Description)
{
    /// <summary>Every fault by the name <c>--ar-fault</c> takes.</summary>
    public static IReadOnlyList<ARFault> All { get; } =
    [
        new("permission", TrackingStatus.ErrorPermissionNotGranted, LostTrackingReason.None, "the camera permission is refused (202)"),
        new("error", TrackingStatus.FatalError, LostTrackingReason.None, "the session fails (200)"),
        new("camera", TrackingStatus.ErrorCameraNotAvailable, LostTrackingReason.None, "the camera cannot be opened (204)"),
        new("lost-light", TrackingStatus.LostTracking, LostTrackingReason.InsufficientLight, "tracking lost: too dark (101)"),
        new("lost-motion", TrackingStatus.LostTracking, LostTrackingReason.ExcessiveMotion, "tracking lost: moving too fast (101)"),
        new("lost-features", TrackingStatus.LostTracking, LostTrackingReason.InsufficientFeatures, "tracking lost: too few features (101)"),
        new("lost-camera", TrackingStatus.LostTracking, LostTrackingReason.CameraUnavailable, "tracking lost: another app has the camera (101)"),
        new("lost", TrackingStatus.LostTracking, LostTrackingReason.BadState, "tracking lost for no named reason (101)"),
    ];

    /// <summary>The fault of a name (any case), or null.</summary>
    public static ARFault? Find(string name) =>
        All.FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The names, for help texts.</summary>
    public static string Names => string.Join(", ", All.Select(static f => f.Name));
}
