/*
 * Checks Curve.Evaluate at its keys, between them and outside them. A Keyframe takes time, value,
 * in tangent and out tangent, in that order.
 */
using Courtside.Engine.Tweening;

namespace Courtside.Engine.Tests;

public sealed class CurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(1f, 6f)]
    [InlineData(5f, 6f)]
    public void CurveHoldsItsEndValuesAtAndBeyondTheEnds(float time, float expected)
    {
        // The later key is given first, so the curve has to sort out the order by time. The
        // tangents are not flat, so extending the slope past an end would give a wrong value.
        var curve = new Curve(new Keyframe(1f, 6f, 3f, 3f), new Keyframe(0f, 2f, 1f, 1f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    // out tangent of the first key, in tangent of the second, value halfway
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(2f, 0f, 0.75f)]
    [InlineData(0f, 2f, 0.25f)]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(4f, 4f, 0.5f)]
    [InlineData(-2f, 0f, 0.25f)]
    public void MidpointIsTheHermiteBlendOfValuesAndTangents(float outTangent, float inTangent, float expected)
    {
        // Over a segment of length 1 the midpoint is the mean value plus (out - in) / 8: tangents
        // 2 and 0 give 0.5 + 0.25 = 0.75, and equal tangents cancel out.
        var curve = new Curve(new Keyframe(0f, 0f, 0f, outTangent), new Keyframe(1f, 1f, inTangent, 0f));
        Assert.Equal(expected, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void TangentsAreSlopesPerUnitOfTimeOnALongSegment()
    {
        // Keys two seconds apart with the slope of the straight line between them reproduce that line.
        var curve = new Curve(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(2f, 6f, 3f, 3f));
        Assert.Equal(1.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(3f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void ThreeKeysEvaluateTheSegmentTheTimeFallsIn()
    {
        // The curve rises and falls symmetrically around time 1, so 0.25 and 1.75 must agree.
        var curve = new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 0f));
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.Equal(0.5f, curve.Evaluate(1.5f), 5);
        Assert.Equal(curve.Evaluate(0.25f), curve.Evaluate(1.75f), 5);
    }
}
