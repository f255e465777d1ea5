using System.Numerics;

namespace Wuzzleroo.Engine.Animation;

/// <summary>A curve of rotations, blended by spherical interpolation along the shorter arc.</summary>
public sealed class QuaternionCurve : KeyframeCurve<Quaternion>
{
    /// <inheritdoc />
    protected override Quaternion Interpolate(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    /// <inheritdoc />
    protected override Quaternion Normalize(Quaternion value) => Quaternion.Normalize(value);
}
