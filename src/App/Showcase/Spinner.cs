using System.Numerics;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.App.Showcase;

/// <summary>Turns its object steadily about an axis of its own; disable it to stop the turning where it is.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>The axis turned about, in the object's own space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Turning speed in degrees per second.</summary>
    public float DegreesPerSecond { get; set; } = 90f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        float radians = DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f;
        if (radians == 0f) return;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), radians);
    }
}
