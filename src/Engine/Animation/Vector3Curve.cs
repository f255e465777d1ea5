using System.Numerics;

namespace Wuzzleroo.Engine.Animation;

/// <summary>A curve of positions or scales, blended linearly.</summary>
public sealed class Vector3Curve : KeyframeCurve<Vector3>
{
    /// <inheritdoc />
    protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}
