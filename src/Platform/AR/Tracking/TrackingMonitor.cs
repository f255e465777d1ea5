using Wuzzleroo.Platform.AR.Phone;

namespace Wuzzleroo.Platform.AR.Tracking;

/// <summary>Decides from what the player does whether the camera can still be followed, and if not why: too dark
/// (light estimate below <see cref="DarkBelow"/>), moving or turning too fast (over <see cref="MaxSpeed"/> or
/// <see cref="MaxTurnRate"/> for <see cref="MotionGrace"/> seconds), or too few features in view (fewer than
/// <see cref="MinFeatures"/>, a bare wall close up). Each cause clears once it has been gone for a moment.</summary>
public sealed class TrackingMonitor
{
    /// <summary>Light estimate below which the image is too dark to track.</summary>
    public const float DarkBelow = 0.3f;
    /// <summary>Fastest tracked motion in metres a second.</summary>
    public const float MaxSpeed = 2.5f;
    /// <summary>Fastest tracked turn in degrees a second.</summary>
    public const float MaxTurnRate = 180f;
    /// <summary>Seconds of too-fast motion before tracking is lost.</summary>
    public const float MotionGrace = 0.2f;
    /// <summary>Fewest feature points in view that still track.</summary>
    public const int MinFeatures = 10;

    readonly DebouncedCondition dark = new(0.1f, 0.3f);
    readonly DebouncedCondition fast = new(MotionGrace, 0.6f);
    readonly DebouncedCondition bare = new(0.5f, 0.4f);

    /// <summary>Feeds one frame: its length, the phone's motion (null for a frame that cannot tell, such as a
    /// teleport, which changes nothing), the light estimate and the feature points in view. Returns why tracking is
    /// lost, or <see cref="LostTrackingReason.None"/> while it holds.</summary>
    public LostTrackingReason Step(float dt, MotionSample? motion, float lightEstimate, int featuresInView)
    {
        dark.Update(lightEstimate < DarkBelow, dt);
        if (motion is { } m) fast.Update(m.Speed > MaxSpeed || m.TurnRate > MaxTurnRate, dt);
        bare.Update(featuresInView < MinFeatures, dt);
        if (dark.IsActive) return LostTrackingReason.InsufficientLight;
        if (fast.IsActive) return LostTrackingReason.ExcessiveMotion;
        if (bare.IsActive) return LostTrackingReason.InsufficientFeatures;
        return LostTrackingReason.None;
    }
}
