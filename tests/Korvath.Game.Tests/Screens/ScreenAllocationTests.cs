using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>The screens' every-frame work (a followed press, the open console) makes no garbage once settled.</summary>
[Collection(AllocationCollection.Name)]
public sealed class ScreenAllocationTests
{
    [Fact]
    public void A_held_press_on_the_arena_with_the_console_open_allocates_nothing_per_frame()
    {
        using var game = new GameHarness();
        var pointer = new PointerDriver(game);
        game.LevelManager.StartLevel();
        game.Find<DebugConsolePanel>().GameObject.SetActive(true);
        // Below the console window, which covers the upper screen.
        var arena = pointer.CanvasPoint(540f, 480f);
        pointer.Press(arena);
        game.TickFrames(100);
        Assert.True(game.Find<InputPanel>().IsInputActive);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.TickFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(game.Find<InputManager>().HasInputStarted);
    }
}
