using System.Numerics;
using Wuzzleroo.Platform.AR.Room;

namespace Wuzzleroo.Platform.AR.Tracking;

/// <summary>How bright the camera image is, 0 (black) to 1: a little stray light, the lamp while it is on (more
/// where the camera looks near it), and daylight when the camera looks toward the window. With the lamp off the
/// image is too dark to track unless the camera looks at the window.</summary>
public sealed class LightEstimator
{
    /// <summary>What the room gives without lamp or window.</summary>
    public const float Stray = 0.15f;
    /// <summary>What the lamp adds wherever the camera looks.</summary>
    public const float Lamp = 0.65f;
    /// <summary>What the lamp adds on top where the camera looks right at it.</summary>
    public const float LampNearby = 0.1f;
    /// <summary>What looking straight at the window adds.</summary>
    public const float Window = 0.3f;

    readonly RoomPlan plan;

    /// <summary>An estimator for a room.</summary>
    public LightEstimator(RoomPlan plan) => this.plan = plan;

    /// <summary>The estimate for a camera at a position looking along a direction at a point of the room.</summary>
    public float Estimate(bool lampOn, Vector3 position, Vector3 forward, Vector3 lookedAt)
    {
        float value = Stray;
        if (lampOn)
        {
            float nearness = Math.Clamp(1f - Vector3.Distance(lookedAt, plan.LampCentre) / 6f, 0f, 1f);
            value += Lamp + LampNearby * nearness;
        }
        var toWindow = plan.WindowCentre - position;
        if (toWindow.LengthSquared() > 1e-6f)
        {
            // Only a camera pointed at the window (within about 20 degrees) sees the daylight: from the start, where
            // the window lies in the top of the view, the room with the lamp off is too dark.
            float facing = Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(toWindow));
            value += Window * Math.Clamp((facing - 0.94f) / 0.06f, 0f, 1f);
        }
        return Math.Clamp(value, 0f, 1f);
    }
}
