using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.UI;

/// <summary>A small model viewer: the "Horizontal" and "Vertical" axes turn the target, and the camera object follows
/// at a clamped distance behind it, eased by a fixed share every frame (so the easing is per frame, not per second).
/// Which objects it moves, and its limits, are the scene's.</summary>
public sealed class ModelViewControls : Behaviour
{
    /// <summary>The share of the remaining way every blend covers each frame.</summary>
    public const float Blend = 0.05f;

    public int yMinLimit = 0;
    public int yMaxLimit = 80;
    public Quaternion currentRotation;
    public Quaternion desiredRotation;
    public Quaternion rotation;
    public float yDeg = 15;
    public float xDeg = 0;
    public float currentDistance;
    public float desiredDistance = 3;
    public float maxDistance = 6;
    public float minDistance = 9;
    public Vector3 position;
    public SceneObject? targetObject;
    public SceneObject? camObject;
    public float sensitivity = 1.25f;

    /// <summary>Where the two axes are read; the input's keys unless the scene maps more onto them (a drag).</summary>
    public Func<string, float>? Axes { get; set; }

    /// <summary>Wraps an angle that has gone past a whole turn once, then clamps it between the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360) angle += 360;
        if (angle > 360) angle -= 360;
        return Clamp(angle, min, max);
    }

    /// <summary>Below the minimum gives the minimum, otherwise above the maximum gives the maximum: with limits in
    /// the wrong order the minimum is tested first.</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    /// <inheritdoc />
    protected override void OnStart() => currentDistance = Clamp(desiredDistance, minDistance, maxDistance);

    /// <inheritdoc />
    protected override void OnFrame() => CameraControlUpdate();

    /// <summary>One frame of the viewer: turn the target by the axes, then ease the camera toward its place.</summary>
    public void CameraControlUpdate()
    {
        var axis = Axes ?? World.Input.GetAxis;
        yDeg += axis("Vertical") * sensitivity;
        xDeg -= axis("Horizontal") * sensitivity;
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = Rotation.Euler(yDeg, xDeg, 0);
        if (targetObject is null) return;

        var target = targetObject.Transform;
        rotation = Quaternion.Slerp(target.Rotation, desiredRotation, Blend);
        target.Rotation = desiredRotation;

        desiredDistance = Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance += (desiredDistance - currentDistance) * Blend;
        position = target.Position - Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance;
        if (camObject is not null) camObject.Transform.Position = Vector3.Lerp(camObject.Transform.Position, position, Blend);
    }
}
