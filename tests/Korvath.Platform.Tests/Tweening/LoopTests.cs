/*
 * Checks how a tween repeats: the value after each tick for the three loop types, where a yoyo
 * comes to rest, and endless loops. Tests set SetLoops on a tween, advance a TweenWorld by ticks,
 * and compare the Box with worked-out values. Completion belongs to the whole run and not to a
 * single loop, so it is counted throughout.
 */
using Korvath.Platform.Tweening;

namespace Korvath.Platform.Tests.Tweening;

public class LoopTests
{
    /// <summary>
    /// Two ticks make one loop. At a loop's end Restart already shows the next start, 0, and gives
    /// 1 only after the last loop; Yoyo turns round at 1; Incremental carries on from where it was.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f, 2.5f, 3f })]
    public void ThreeLoopsOfEachKind(LoopType type, float[] expected)
    {
        var world = new TweenWorld();
        var box = new Box();
        int completions = 0;
        var tween = world.Number(box, 1f, 0.2f).SetLoops(3, type).OnComplete(() => completions++);

        var seen = new List<float>();
        for (int i = 0; i < expected.Length; i++)
        {
            world.Tick();
            seen.Add(MathF.Round(box.Value, 4));
        }

        Assert.Equal(expected, seen);
        Assert.Equal(1, completions);
        Assert.Equal(3, tween.CompletedLoops);
    }

    [Fact]
    public void TwoYoyoLoopsEndExactlyOnTheStartValue()
    {
        var world = new TweenWorld();
        var box = new Box(0.3f);
        var tween = Tweens.To(world.Engine, () => box.Value, v => box.Value = v, 0.9f, 0.5f).SetLoops(2, LoopType.Yoyo);
        // Five ticks out and five back. The last must give 0.3 exactly, without rounding left over
        // from the way there.
        Assert.Equal(10, world.TicksUntilDone(tween));
        Assert.Equal(0.3f, box.Value);
    }

    [Fact]
    public void EndlessLoopsNeverCompleteUntilCompletedByHand()
    {
        var world = new TweenWorld();
        var box = new Box();
        int completions = 0;
        var tween = world.Number(box, 1f, 0.4f).SetLoops(-1).OnComplete(() => completions++);
        // 26 ticks are 2.6 seconds, or six and a half loops of 0.4, hence the value 0.5.
        world.Tick(26);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completions);
        Assert.Equal(0.5f, box.Value, 4);

        tween.Complete();
        // Completing by hand jumps to the end value, though an endless tween has no last loop.
        Assert.Equal(1f, box.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }
}
