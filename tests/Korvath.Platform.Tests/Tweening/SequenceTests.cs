/*
 * Pins down how a sequence lays parts on one timeline and moves through forward, restarting and
 * backward passes. The tests build a fresh TweenWorld, tween Box floats or UI components, tick a
 * counted number of frames and compare the values with positions worked out by hand. The counts
 * rest on a default tick of 0.1 seconds, so a part of 0.2 takes two ticks. Number gives a linear
 * tween, so halfway in time is halfway in value.
 */
using System.Numerics;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendedPartsPlayOneAfterAnotherWithCallbacksBetween()
    {
        var world = new TweenWorld();
        var a = new Box();
        var b = new Box();
        var log = new List<string>();
        var sequence = Tweens.Sequence(world.Engine)
            .Append(world.Number(a, 1f, 0.2f).OnComplete(() => log.Add("a")))
            .AppendCallback(() => log.Add($"call b={b.Value}"))
            .Append(world.Number(b, 1f, 0.2f).OnComplete(() => log.Add("b")))
            .OnComplete(() => log.Add("sequence"));
        Assert.Equal(0.4f, sequence.Duration, 5);

        // Two ticks reach 0.2, the end of a and the time of the callback, but b has only just come
        // due and still reads 0. The third tick is halfway through b.
        world.Tick(2);
        Assert.Equal(1f, a.Value);
        Assert.Equal(0f, b.Value);
        world.Tick();
        Assert.Equal(0.5f, b.Value, 4);
        world.Tick();
        // The callback formats b when it runs, so "call b=0" proves that it ran before b moved.
        // The sequence's own completion comes after that of its last part.
        Assert.Equal(new[] { "a", "call b=0", "b", "sequence" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void JoinStartsWithThePreviousPartAndInsertAtItsTime()
    {
        var world = new TweenWorld();
        var a = new Box();
        var joined = new Box();
        var inserted = new Box();
        // On the timeline a runs from 0.2 to 0.6, joined from 0.2 to 0.4 and inserted from 0.1 to
        // 0.3. The last two don't lengthen the sequence, because they end before a does.
        var sequence = Tweens.Sequence(world.Engine)
            .AppendInterval(0.2f)
            .Append(world.Number(a, 1f, 0.4f))
            .Join(world.Number(joined, 1f, 0.2f))
            .Insert(0.1f, world.Number(inserted, 1f, 0.2f));
        Assert.Equal(0.6f, sequence.Duration, 5);

        world.Tick(2);
        Assert.Equal((0f, 0f, 0.5f), (a.Value, joined.Value, MathF.Round(inserted.Value, 4)));
        world.Tick();
        Assert.Equal(0.25f, a.Value, 4);
        Assert.Equal(0.5f, joined.Value, 4);
        world.Tick();
        Assert.Equal(1f, joined.Value);
        Assert.Equal(2, world.TicksUntilDone(sequence));
        Assert.Equal(1f, a.Value);
    }

    [Fact]
    public void PrependIntervalMovesEverythingLater()
    {
        var world = new TweenWorld();
        var a = new Box();
        var sequence = Tweens.Sequence(world.Engine).Append(world.Number(a, 1f, 0.2f)).PrependInterval(0.3f);
        Assert.Equal(0.5f, sequence.Duration, 5);
        // The three ticks use up the interval put in front, so a is only now about to begin.
        world.Tick(3);
        Assert.Equal(0f, a.Value);
        Assert.Equal(2, world.TicksUntilDone(sequence));
        Assert.Equal(1f, a.Value);
    }

    [Fact]
    public void APartReadsItsStartValueWhenTheSequenceReachesIt()
    {
        var world = new TweenWorld();
        var alpha = new Box();
        Tweens.Sequence(world.Engine)
            .Append(world.Number(alpha, 1f, 0.2f))
            .Append(world.Number(alpha, 0.5f, 0.2f));
        // At 0.3 the second part is halfway from the 1 that the first part left to 0.5, giving
        // 0.75. A start value read while building would have been 0 and given 0.25.
        world.Tick(3);
        Assert.Equal(0.75f, alpha.Value, 4);
        world.Tick();
        Assert.Equal(0.5f, alpha.Value);
    }

    [Fact]
    public void ARestartingLoopPutsEveryPartBackAtItsStart()
    {
        // Fade a hand in, move it across, fade it out; each loop starts again from the first point.
        var world = new TweenWorld();
        var hand = world.Object("hand", rect: true).AddComponent<Image>();
        hand.Color = hand.Color.WithAlpha(0f);
        var rect = hand.RectTransform;
        rect.AnchoredPosition = new Vector2(0f, 0f);
        var sequence = Tweens.Sequence(world.Engine)
            .Append(hand.FadeTo(1f, 0.2f))
            .Append(rect.MoveAnchorTo(new Vector2(100f, 0f), 0.4f).SetEase(Ease.Linear))
            .Append(hand.FadeTo(0f, 0.2f))
            .SetLoops(-1);

        // One pass lasts 0.8, so 0.7 is halfway through the last fade. The fades keep the default
        // ease, which has covered 0.75 of the way by then, so alpha is 1 - 0.75 = 0.25.
        world.Tick(7);
        Assert.Equal(new Vector2(100f, 0f), rect.AnchoredPosition);
        Assert.Equal(0.25f, hand.Color.A, 4);

        // The eighth tick lands on the end of the pass and already shows the start of the next.
        // Alpha is 0 at both, so the position is what proves the jump.
        world.Tick();
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(0f, hand.Color.A);
        world.Tick();
        Assert.Equal(0.75f, hand.Color.A, 4);
        // At 0.3 into the second pass the move has done 0.1 of its 0.4 seconds, which is 25 of
        // 100.
        world.Tick(2);
        Assert.Equal(1f, hand.Color.A);
        Assert.Equal(25f, rect.AnchoredPosition.X, 3);
        Assert.True(sequence.IsPlaying);
    }

    [Fact]
    public void OnARestartEachPropertyShowsTheStartOfItsFirstPartEvenBeforeThatPartBegins()
    {
        var world = new TweenWorld();
        var alpha = new Box();
        Tweens.Sequence(world.Engine)
            .AppendInterval(0.2f)
            .Append(world.Number(alpha, 1f, 0.2f))
            .Append(world.Number(alpha, 0.5f, 0.2f))
            .SetLoops(-1);
        world.Tick(5);
        Assert.Equal(0.75f, alpha.Value, 4);

        // The 0.6 second pass ends here. Two parts drive alpha, one starting at 0 and one at 1;
        // the restart must show the first part's 0, which then holds through the interval.
        world.Tick();
        Assert.Equal(0f, alpha.Value);
        world.Tick();
        Assert.Equal(0f, alpha.Value);
        world.Tick(3);
        Assert.Equal(1f, alpha.Value);
    }

    [Fact]
    public void AYoyoSequencePlaysBackToItsStart()
    {
        var world = new TweenWorld();
        var a = new Box();
        var b = new Box();
        int aCompletions = 0;
        var sequence = Tweens.Sequence(world.Engine)
            .Append(world.Number(a, 1f, 0.2f).OnComplete(() => aCompletions++))
            .Append(world.Number(b, 1f, 0.2f))
            .SetLoops(2, LoopType.Yoyo);
        // The second pass runs backwards: 0.5 in time is 0.3 on the timeline, with b halfway, and
        // 0.7 is 0.1, with a halfway.
        world.Tick(5);
        Assert.Equal((1f, 0.5f), (a.Value, b.Value));
        world.Tick(2);
        Assert.Equal(0f, b.Value);
        Assert.Equal(0.5f, a.Value, 4);
        Assert.Equal(1, world.TicksUntilDone(sequence));
        Assert.Equal((0f, 0f), (a.Value, b.Value));
        // Reaching the end going forward counts; coming back to the start is not another
        // completion.
        Assert.Equal(1, aCompletions);
    }

    [Fact]
    public void KillingASequenceStopsItsPartsWhereTheyStand()
    {
        var world = new TweenWorld();
        var a = new Box();
        int completions = 0;
        var part = world.Number(a, 1f, 0.4f).OnComplete(() => completions++);
        var sequence = Tweens.Sequence(world.Engine).Append(part);
        world.Tick(2);

        sequence.Kill();
        world.Tick(5);
        // Killed at 0.2 of 0.4 seconds, a keeps its 0.5; it is neither finished nor rewound.
        Assert.Equal(0.5f, a.Value, 4);
        Assert.False(part.IsActive);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void PartsAreControlledThroughTheirSequenceOnly()
    {
        var world = new TweenWorld();
        var part = world.Number(new Box(), 1f, 0.4f);
        var sequence = Tweens.Sequence(world.Engine).Append(part);

        Assert.Throws<InvalidOperationException>(() => part.Kill());
        Assert.Throws<InvalidOperationException>(() => part.Restart());
        Assert.Throws<ArgumentException>(() => Tweens.Sequence(world.Engine).Append(part));

        world.Tick();
        // One tick has started the sequence, and from then on its timeline can't be added to.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(world.Number(new Box(), 1f, 0.1f)));
        var started = world.Number(new Box(), 1f, 1f);
        world.Tick();
        Assert.Throws<ArgumentException>(() => Tweens.Sequence(world.Engine).Append(started));
        // An endless part has no finishing time from which the sequence could work out its length.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence(world.Engine).Append(world.Number(new Box(), 1f, 1f).SetLoops(-1)));
    }
}
