namespace Wuzzleroo.Platform.AR;

/// <summary>What a ray cast may hit, and what a hit was.</summary>
[Flags]
public enum TrackableHitFlags
{
    /// <summary>Nothing.</summary>
    None = 0,
    /// <summary>A detected plane, inside its outline.</summary>
    PlaneWithinPolygon = 1,
    /// <summary>A feature point that carries a surface normal.</summary>
    FeaturePointWithSurfaceNormal = 16,
}
