namespace Wuzzleroo.Platform.AR;

/// <summary>Where a ray cast met a trackable: the hit pose (up along the surface normal), the distance from the
/// ray's origin, the trackable, and which kind of hit it was.</summary>
public readonly record struct TrackableHit(Pose Pose, float Distance, Trackable Trackable, TrackableHitFlags Flags);
