using System.Numerics;

namespace Wuzzleroo.Engine.Math;

/// <summary>Vector operations used by movement and turning.</summary>
public static class VectorMath
{
    const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/>;
    /// returns the target once it is within that distance.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }

    /// <summary>Unsigned angle between two vectors in degrees (0..180); 0 when either has zero length.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float cos = System.Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Rad2Deg;
    }

    /// <summary>Turns the direction <paramref name="current"/> toward <paramref name="target"/> along the shortest arc by
    /// at most <paramref name="maxRadians"/>, and its length toward the target's by at most
    /// <paramref name="maxMagnitudeDelta"/>. Returns the target direction (at the new length) once within the angle.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxMagnitudeDelta)
    {
        float currentLength = current.Length();
        float targetLength = target.Length();
        float newLength = currentLength + System.Math.Clamp(targetLength - currentLength, -maxMagnitudeDelta, maxMagnitudeDelta);
        if (currentLength < 1e-12f || targetLength < 1e-12f)
            return MoveTowards(current, target, maxMagnitudeDelta);

        var from = current / currentLength;
        var to = target / targetLength;
        float cos = System.Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        float angle = MathF.Acos(cos);
        if (angle <= maxRadians) return to * newLength;

        // The rotation axis; for opposite directions any axis perpendicular to the start will do.
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = Vector3.Cross(from, MathF.Abs(from.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        }
        axis = Vector3.Normalize(axis);
        var turned = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, maxRadians));
        return Vector3.Normalize(turned) * newLength;
    }

    /// <summary>The vector with its y set to 0.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Rotates a vector by a rotation.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
