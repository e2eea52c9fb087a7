/*
 * Guards the rule that running tweens allocate no managed memory per frame, by ticking a mixed
 * load and comparing this thread's allocation counter before and after.
 */
using Korvath.Platform.Tests.Support;
using Korvath.Platform.Tweening;

namespace Korvath.Platform.Tests.Tweening;

[Collection(AllocationCollection.Name)]
public class TweenAllocationTests
{
    [Fact]
    public void AThousandRunningTweensAllocateNothingPerFrame()
    {
        var world = new TweenWorld();
        var go = world.Object();
        var boxes = new Box[1000];
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i] = new Box();
            var tween = Tweens.To(world.Engine, () => box.Value, v => box.Value = v, 1f, 0.3f + i % 7 * 0.1f)
                .SetLoops(-1, (LoopType)(i % 3))
                .SetEase((Ease)(i % 15));
            if (i % 2 == 0)
            {
                tween.SetLink(go);
            }
        }
        Tweens.Sequence(world.Engine)
            .Append(go.Transform.ScaleTo(2f, 0.2f))
            .AppendCallback(static () => { })
            .Append(go.Transform.PunchScale(System.Numerics.Vector3.One, 0.3f))
            .SetLoops(-1, LoopType.Yoyo);
        // One second of warm-up takes the longest loop, 0.9 seconds, and the 0.5 second sequence
        // past their first wrap, so start-up costs fall outside the measurement.
        world.Tick(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Tick(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 1000 tweens and the sequence; its parts are not counted.
        Assert.Equal(1001, world.Runner.ActiveCount);
    }
}
