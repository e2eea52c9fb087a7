/*
 * Measures the bytes this thread allocates while a TimeCounter runs with an unchanged text. A
 * first batch of ticks warms up the code and writes the label, so the second batch shows the
 * steady state alone.
 */
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Feedback;

/// <summary>The counter runs every frame, so its steady state must not make garbage.</summary>
[Collection(AllocationCollection.Name)]
public sealed class TimeCounterAllocationTests
{
    [Fact]
    public void A_running_counter_allocates_nothing_while_its_text_stays()
    {
        using var game = new GameHarness(new HarnessOptions { Step = 0.001f });
        var label = game.AddToMainScene<TextLabel>("Timer text");
        var counter = game.AddToMainScene<TimeCounter>("Timer", c => c.counter = label);
        counter.StartTimer(10f);
        // At 0.001 s a tick, both batches together reach about 10.2 s, which still rounds to 10.
        game.TickFrames(100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.TickFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(" 0:10", label.Text);
        Assert.Equal(0, allocated);
    }
}
