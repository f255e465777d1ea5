/*
 * Checks the helpers that turn a direction or move a point toward a target by a limited amount,
 * and the angle measure used to judge them. VectorMath.RotateTowards takes its limit in radians,
 * while the angles and the quaternion version use degrees. Cases lie on both sides of the limit,
 * because a target within reach must be returned itself and not approximated.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Tests.Conventions;

public class VectorMathTests
{
    [Theory]
    // Within the limit: the target direction itself, exactly.
    [InlineData(0, 0, 1, 1, 0, 1, 1.0f, 45)]
    // Past the limit: turned by exactly the limit toward the target.
    [InlineData(0, 0, 1, 1, 0, 0, 0.5f, 28.6479f)]
    [InlineData(0, 0, 1, -1, 0, 0, 0.1f, 5.72958f)]
    // Exactly opposite: still turns by the limit, about some perpendicular axis.
    [InlineData(0, 0, 1, 0, 0, -1, 0.2f, 11.4592f)]
    public void RotateTowardsTurnsAtMostTheLimit(float ax, float ay, float az, float bx, float by, float bz, float maxRadians, float expectedDegreesFromStart)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        // With 0 as the last argument the length of `from` is kept, so the target (1, 0, 1) comes
        // back scaled to length 1.
        var result = VectorMath.RotateTowards(from, to, maxRadians, 0f);
        Assert.Equal(from.Length(), result.Length(), 4);
        Assert.Equal(expectedDegreesFromStart, VectorMath.Angle(from, result), 2);
        // The limit is converted to degrees: 1.0 radian is about 57.3, which covers the 45 of the
        // first case, while 0.5 is about 28.6 and falls short of 90.
        if (VectorMath.Angle(from, to) <= maxRadians * 180 / MathF.PI)
            Assert.True(Vector3.Distance(Vector3.Normalize(to), result) < 1e-5f, "within the limit the target must be returned");
        else
            Assert.True(VectorMath.Angle(result, to) < VectorMath.Angle(from, to), "it must turn toward the target");
    }

    [Fact]
    public void RotateTowardsTakesTheShortArcOnTheRightSide()
    {
        // Target slightly to the right (+x) of forward: the turn must go right, not the long way round.
        var r = VectorMath.RotateTowards(Vector3.UnitZ, new Vector3(1, 0, -0.2f), 0.1f, 0f);
        // The target lies about 101 degrees to the right, against 259 the other way round.
        Assert.True(r.X > 0);
        Assert.True(MathF.Abs(r.Y) < 1e-5f);
    }

    [Theory]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    [InlineData(1, 0, 0, 0, 0, 0, 0)]
    [InlineData(1, 0, 0, 0, 0, 1, 90)]
    [InlineData(1, 0, 0, -2, 0, 0, 180)]
    [InlineData(1, 1, 0, 1, 0, 0, 45)]
    public void AngleIsUnsignedDegreesAndZeroForZeroVectors(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, VectorMath.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);

    [Fact]
    public void MoveTowardsStopsExactlyOnTheTarget()
    {
        Assert.Equal(new Vector3(0.5f, 0, 0), VectorMath.MoveTowards(Vector3.Zero, Vector3.UnitX, 0.5f));
        // Only 0.1 is left of the way, so a full step of 0.5 would overshoot to 1.4.
        Assert.Equal(Vector3.UnitX, VectorMath.MoveTowards(new Vector3(0.9f, 0, 0), Vector3.UnitX, 0.5f));
    }

    [Fact]
    public void QuaternionRotateTowardsReturnsTargetOnceWithinLimit()
    {
        var a = Quaternion.Identity;
        var b = Rotation.Euler(0, 90, 0);
        Assert.Equal(30f, Rotation.Angle(a, Rotation.RotateTowards(a, b, 30f)), 2);
        // 10 degrees remain against a limit of 30, and the exact comparison demands the target
        // itself.
        Assert.Equal(b, Rotation.RotateTowards(Rotation.Euler(0, 80, 0), b, 30f));
    }
}
