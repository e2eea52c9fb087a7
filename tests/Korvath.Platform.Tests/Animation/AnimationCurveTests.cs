/*
 * Checks how AnimationCurve evaluates on, between and outside its keys, and what happens to its
 * key list when it is built or extended. It needs no engine: each test builds curves directly and
 * compares samples.
 */
using Korvath.Platform.Maths;

namespace Korvath.Platform.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// The smooth rows ease as 3t^2 - 2t^3 within a segment: time 0.125 is a quarter of the way
    /// from 0 to 0.5, so 0.1875 - 0.03125 = 0.15625. Time 1.625 is three quarters down the segment
    /// from 0.5 to 2 and gives the same height.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]
    [InlineData(CurveInterpolation.Linear, 0.25f, 0.5f)]
    [InlineData(CurveInterpolation.Linear, 0.5f, 1f)]
    [InlineData(CurveInterpolation.Linear, 1.25f, 0.5f)]
    [InlineData(CurveInterpolation.Linear, 3f, 0f)]
    [InlineData(CurveInterpolation.Smooth, 0.125f, 0.15625f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 0.5f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 1f)]
    [InlineData(CurveInterpolation.Smooth, 1.625f, 0.15625f)]
    public void EvaluatesBetweenItsKeysAndHoldsTheEndsOutside(CurveInterpolation interpolation, float time, float expected)
    {
        // Keys given out of order on purpose: 0 at 0, 1 at 0.5, 0 at 2.
        var curve = new AnimationCurve(interpolation, new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(0.5f, 1f));
        Assert.Equal(expected, curve.Evaluate(time), 1e-5f);
    }

    [Fact]
    public void TangentsShapeASmoothSegment()
    {
        // The slopes facing into the segment are both 1, equal to the rise over the run, so the
        // cubic collapses to the line y = x.
        var straight = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));
        // Leaving with slope 3 lifts the start: at 0.2 the cubic gives 0.384 + 0.104 = 0.488.
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.Equal(0.3f, straight.Evaluate(0.3f), 1e-5f);
        Assert.True(steep.Evaluate(0.2f) > 0.4f);
    }

    [Fact]
    public void AddingAKeyAtAnExistingTimeReplacesItAndTwoKeysMayNotShareATime()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.AddKey(new Keyframe(1f, 3f));
        curve.AddKey(new Keyframe(0.5f, 0f));
        Assert.Equal(3, curve.Length);
        // Halfway between 0 at 0.5 and the replaced end value 3 at 1.
        Assert.Equal(1.5f, curve.Evaluate(0.75f), 1e-5f);
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0f, 1f)));
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(4f, AnimationCurve.Constant(4f).Evaluate(9f));
    }
}
