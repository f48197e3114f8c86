/*
 * Checks that the one-axis and two-axis rotation helpers in MathEx turn a point just as the
 * general Euler does, in degrees and with negative and near-full turns included.
 */
using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Tests;

public sealed class RotationTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(35f, 0f)]
    [InlineData(-80f, 12f)]
    [InlineData(170f, -45f)]
    [InlineData(10f, 359f)]
    public void SingleAndTwoAxisTurnsEqualTheFullEulerRotation(float x, float z)
    {
        AssertSameRotation(MathEx.Euler(x, 0, z), MathEx.RotationXZ(x, z));
        AssertSameRotation(MathEx.Euler(x, 0, 0), MathEx.RotationX(x));
        AssertSameRotation(MathEx.Euler(0, 0, z), MathEx.RotationZ(z));
    }

    /// <summary>
    /// Compares a turned point and not the quaternions, because q and -q are the same rotation. The
    /// point lies off every axis, so a turn about any of them moves it.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        var p = new Vector3(0.3f, 1.1f, -0.7f);
        var a = Vector3.Transform(p, expected);
        var b = Vector3.Transform(p, actual);
        Assert.True(Vector3.Distance(a, b) < 1e-5f, $"{a} != {b}");
        Assert.Equal(1f, actual.Length(), 5);
    }
}
