/*
 * Checks the easing curves as plain functions of time from 0 to 1, then as they shape a running
 * tween. The function tests compare Easing.Evaluate with known values; the tween tests advance a
 * TweenWorld by ticks and read the Box the tween drives. Five ticks bring a one-second tween to
 * its halfway point, which ties the two kinds of test together.
 */
using Korvath.Platform.Maths;
using Korvath.Platform.Tweening;

namespace Korvath.Platform.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is covered by the end point test without a
    /// change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        // Compared without tolerance: a tween has to land on its end value, not beside it.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// In and Out forms mirror each other, so their halfway values add up to 1: 0.25 and 0.75 for
    /// Quad, -0.0876975 and 1.0876975 for Back. Back and Elastic leave the range from 0 to 1 on
    /// purpose.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void HalfwayValues(Ease ease, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-5f);
    }

    /// <summary>
    /// Halfway the InOut eases give 0.5 whatever their power, so these rows probe both halves:
    /// InOutQuad gives 2 * 0.25 * 0.25 = 0.125 at 0.25 and 1 - 0.125 = 0.875 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    public void ValuesAwayFromTheMiddle(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
    }

    [Fact]
    public void ATweenWithoutAnEaseUsesTheDefaultEaseOutQuad()
    {
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
        var world = new TweenWorld();
        var box = new Box();
        var tween = Tweens.To(world.Engine, () => box.Value, v => box.Value = v, 1f, 1f);
        Assert.Equal(Tween.DefaultEase, tween.Ease);
        world.Tick(5);
        // OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75; a linear tween would stand at 0.5.
        Assert.Equal(0.75f, box.Value, 5);
    }

    [Fact]
    public void ACurveEasesATweenAlongItsValues()
    {
        var world = new TweenWorld();
        var box = new Box();
        // Halfway in time the curve is already at 0.9, so a tween from 0 to 10 shows 9, which no
        // straight line would give.
        var steps = new AnimationCurve(CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(0.5f, 0.9f), new Keyframe(1f, 1f));
        world.Number(box, 10f, 1f).SetEase(steps);
        world.Tick(5);
        Assert.Equal(9f, box.Value, 4);
        world.Tick(5);
        Assert.Equal(10f, box.Value);
    }
}
