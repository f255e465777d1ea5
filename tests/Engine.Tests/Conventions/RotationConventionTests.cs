/*
 * Pins down the rotation conventions: Euler angles in degrees applied in the order z, x, y, with
 * +z as forward and +y as up, and the ways back from a rotation to angles and from a direction to
 * a rotation. Apart from the zero direction, the tests compare where turned vectors land or the
 * angle between two rotations, because a quaternion and its negative describe the same turn.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Tests.Conventions;

public class RotationConventionTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // A positive turn about +y brings +z toward +x: clockwise seen from above.
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    // A positive pitch looks down.
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    // A positive roll brings +x toward +y.
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    // Order z, then x, then y: roll first, so the roll does not move the forward axis.
    [InlineData(0, 90, 90, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]
    public void EulerTurnsAxesAsTheWorldConventionsSay(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var q = Rotation.Euler(x, y, z);
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        var combined = Rotation.Euler(30, 45, 20);
        // A product of System.Numerics quaternions applies its right-hand factor first, so this
        // reads from right to left: roll 20, pitch 30, yaw 45.
        var stepwise = Rotation.Euler(0, 45, 0) * Rotation.Euler(30, 0, 0) * Rotation.Euler(0, 0, 20);
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        Near(Vector3.Transform(v, stepwise), Vector3.Transform(v, combined));
        // The forward axis after pitch x and yaw y.
        float cx = MathF.Cos(30 * MathF.PI / 180), sx = MathF.Sin(30 * MathF.PI / 180);
        float sy = MathF.Sin(45 * MathF.PI / 180), cy = MathF.Cos(45 * MathF.PI / 180);
        // With these angles the axis is about (0.612, -0.5, 0.612). The roll of 20 does not
        // appear, as it turns around this very axis.
        Near(new Vector3(cx * sy, -sx, cx * cy), Vector3.Transform(Vector3.UnitZ, combined));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 100)]
    [InlineData(80, 0, 0)]
    [InlineData(300, 45, 270)]
    public void ToEulerGivesAnglesThatRebuildTheSameRotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);
        Assert.InRange(e.X, 0, 360);
        Assert.InRange(e.Y, 0, 360);
        // Compares rotations and not angles, since different triples can describe the same
        // rotation.
        Assert.True(Rotation.Angle(q, Rotation.Euler(e)) < 0.01f, $"{e} does not rebuild ({x}, {y}, {z})");
    }

    /// <summary>
    /// The last case is almost straight up, where the direction nearly coincides with the up hint
    /// and leaves little to derive the sideways axis from.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(1, -1, 2)]
    [InlineData(0, 1, 0.001f)]
    public void LookRotationPointsForwardAndKeepsUpNearWorldUp(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rotation.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        var up = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(up.Y >= 0f, "up axis flipped upside down");
        Assert.True(MathF.Abs(Vector3.Dot(up, dir)) < 1e-4f);
    }

    [Fact]
    public void LookRotationOfZeroIsIdentityAndStraightUpStillPointsUp()
    {
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
        // Here forward and the up hint are parallel, so the roll is undetermined and only the
        // forward axis is checked.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(Vector3.UnitY, Vector3.UnitY)));
    }

    [Fact]
    public void LookRotationAlongPlusXIsAQuarterTurnAboutY() =>
        Assert.True(Rotation.Angle(Rotation.Euler(0, 90, 0), Rotation.LookRotation(Vector3.UnitX)) < 0.01f);
}
