namespace Wuzzleroo.Engine.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum TrackInterpolation
{
    /// <summary>Straight blend between the keys (rotations by spherical interpolation).</summary>
    Linear,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
