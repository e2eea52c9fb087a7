/*
 * Drives the pointer handling of the event system from outside and checks the order of the
 * callbacks it sends. A test builds a small scene in a UIFixture, attaches probes that write to
 * one shared list, and then moves the simulated mouse or fingers. Those fixture calls set the
 * input state and run one engine frame apiece, so a test reads as a sequence of frames. At the end
 * the list is compared with the exact sequence expected, which pins down missing and surplus
 * events as well as their order.
 */
using System.Numerics;
using Korvath.Platform.Logging;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

/// <summary>
/// Press, release, click, drag and hover sequences through the simulated mouse and fingers. The
/// screen is 540 × 960, so one pixel is two canvas units; "A" spans pixels 0..100 on both axes, "B"
/// pixels 200..300.
/// </summary>
public class PointerEventTests
{
    /// <summary>
    /// Positions are screen pixels from the lower left, while boxes are built in canvas units.
    /// Pixel (50, 50) is canvas (100, 100), the middle of A, and pixel (250, 250) is canvas (500,
    /// 500), the middle of B.
    /// </summary>
    private static readonly Vector2 InA = new(50f, 50f);
    private static readonly Vector2 InB = new(250f, 250f);
    private static readonly Vector2 Outside = new(450f, 850f);

    /// <summary>
    /// The probes of a test share this list, so events of different objects fall into one order.
    /// xUnit creates a new instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _events = new();

    private UIFixture TwoButtons(float dpi = 96f, bool rethrow = true) => new(f =>
    {
        PressProbe.On(UIFixture.ImageBox("A", f.Root, 0f, 0f, 200f, 200f), _events);
        PressProbe.On(UIFixture.ImageBox("B", f.Root, 400f, 400f, 200f, 200f), _events);
    }, dpi: dpi, rethrow: rethrow);

    [Fact]
    public void A_press_and_release_on_the_same_object_clicks_it()
    {
        var fixture = TwoButtons();
        fixture.MoveMouse(InA);
        fixture.PressMouse(InA);
        fixture.ReleaseMouse(InA);
        // Leaving A gets a frame of its own, which puts the exit after the click.
        fixture.MoveMouse(Outside);
        Assert.Equal(new[] { "A:enter", "A:down", "A:up", "A:click", "A:exit" }, _events);
    }

    [Fact]
    public void A_press_on_one_object_released_on_another_sends_up_to_the_first_and_clicks_nothing()
    {
        var fixture = TwoButtons();
        fixture.MoveMouse(InA);
        fixture.PressMouse(InA);
        fixture.MoveMouse(InB);
        fixture.ReleaseMouse(InB);
        // The press stays tied to A: the release over B sends up to A, and B, which was merely
        // hovered, gets neither up nor click.
        Assert.Equal(new[] { "A:enter", "A:down", "A:exit", "B:enter", "A:up" }, _events);
    }

    [Fact]
    public void A_press_that_wanders_off_and_comes_back_still_clicks_when_nothing_drags()
    {
        var fixture = TwoButtons();
        // There is no move beforehand, so this one frame both enters A and presses it, in that
        // order.
        fixture.PressMouse(InA);
        fixture.MoveMouse(Outside);
        fixture.MoveMouse(InA);
        fixture.ReleaseMouse(InA);
        Assert.Equal(new[] { "A:enter", "A:down", "A:exit", "A:enter", "A:up", "A:click" }, _events);
    }

    [Fact]
    public void Presses_in_quick_succession_count_up_and_a_pause_starts_again()
    {
        PressProbe probe = null!;
        var fixture = new UIFixture(f => probe = PressProbe.On(UIFixture.ImageBox("A", f.Root, 0f, 0f, 200f, 200f), _events));
        fixture.PressMouse(InA);
        fixture.ReleaseMouse(InA);
        Assert.Equal(1, probe.LastClickCount);
        fixture.PressMouse(InA);
        fixture.ReleaseMouse(InA);
        Assert.Equal(2, probe.LastClickCount);
        // Thirty frames of 1/60 s are half a second of engine time, enough for the count to
        // restart at 1. The earlier presses were two frames apart, about 33 ms, and counted up to
        // 2.
        fixture.Tick(30);
        fixture.PressMouse(InA);
        fixture.ReleaseMouse(InA);
        Assert.Equal(1, probe.LastClickCount);
    }

    [Fact]
    public void Dragging_a_row_of_a_list_drags_the_list_releases_the_row_and_clicks_nothing()
    {
        var fixture = new UIFixture(f =>
        {
            var list = UIFixture.ImageBox("List", f.Root, 0f, 0f, 1080f, 1920f);
            DragProbe.On(list, _events);
            PressProbe.On(UIFixture.ImageBox("Row", list.Transform, 0f, 0f, 1080f, 400f), _events);
        });
        // The pointer climbs from pixel 100 to 180 and the row reaches up to pixel 200, so it does
        // not leave the row and no exit is expected. The row has no drag handler, so the drag goes
        // to its parent, and the row's press is ended before the first drag event.
        fixture.DragMouse(new Vector2(100f, 100f), new Vector2(100f, 180f), steps: 4);
        Assert.Equal(new[]
        {
            "Row:enter", "Row:down",
            // 20 pixels in the first step: past the threshold of 10.
            "List:begin-drag", "Row:up", "List:drag", "List:drag", "List:drag", "List:drag",
            "List:end-drag",
        }, _events);
    }

    [Fact]
    public void A_drag_of_the_pressed_object_itself_ends_without_a_click()
    {
        var fixture = new UIFixture(f =>
        {
            var handle = UIFixture.ImageBox("Handle", f.Root, 0f, 0f, 1080f, 1920f);
            PressProbe.On(handle, _events);
            DragProbe.On(handle, _events);
        });
        // Here the pressed object and the dragged object are the same, so its press is not cut
        // short when the drag begins. Up arrives at the release, just before end-drag, and the
        // click is dropped.
        fixture.DragMouse(new Vector2(100f, 100f), new Vector2(160f, 100f), steps: 2);
        Assert.Equal(new[]
        {
            "Handle:enter", "Handle:down", "Handle:begin-drag", "Handle:drag", "Handle:drag", "Handle:up", "Handle:end-drag",
        }, _events);
    }

    [Theory]
    // The threshold is 10 pixels on a 96 dpi screen and grows with the dpi.
    [InlineData(96f, 9f, false)]
    [InlineData(96f, 10f, true)]
    [InlineData(192f, 19f, false)]
    [InlineData(192f, 21f, true)]
    public void A_drag_begins_once_the_pointer_is_beyond_the_threshold(float dpi, float distance, bool drags)
    {
        // The threshold scales as 10 × dpi / 96, which gives 20 pixels at 192 dpi: 19 stays a
        // click and 21 drags. The 96 dpi rows show that exactly 10 pixels already counts as a
        // drag.
        var fixture = new UIFixture(f =>
        {
            var list = UIFixture.ImageBox("List", f.Root, 0f, 0f, 1080f, 1920f);
            DragProbe.On(list, _events);
            PressProbe.On(list, _events);
        }, dpi: dpi);
        fixture.PressMouse(new Vector2(100f, 100f));
        fixture.MoveMouse(new Vector2(100f + distance, 100f));
        fixture.ReleaseMouse(new Vector2(100f + distance, 100f));
        Assert.Equal(drags, _events.Contains("List:begin-drag"));
        // Drag and click exclude each other: a movement too short to drag must still click on
        // release.
        Assert.Equal(!drags, _events.Contains("List:click"));
    }

    [Fact]
    public void Each_finger_is_its_own_pointer()
    {
        var fixture = new UIFixture(f =>
        {
            PressProbe.On(UIFixture.ImageBox("A", f.Root, 0f, 0f, 200f, 200f), _events, withPointerId: true);
            PressProbe.On(UIFixture.ImageBox("B", f.Root, 400f, 400f, 200f, 200f), _events, withPointerId: true);
        });
        fixture.TouchDown(4, InA);
        fixture.TouchDown(9, InB);
        // Lifting finger 4 also ends its hover, hence the exit after the click. Finger 9 is still
        // down on B and is not affected.
        fixture.TouchUp(4);
        fixture.TouchMove(9, InA);
        // Finger 9 was pressed on B but lifts over A, so B gets the up, no click follows, and A
        // gets the exit.
        fixture.TouchUp(9);
        Assert.Equal(new[]
        {
            "A:enter#4", "A:down#4",
            "B:enter#9", "B:down#9",
            "A:up#4", "A:click#4", "A:exit#4",
            "B:exit#9", "A:enter#9",
            "B:up#9", "A:exit#9",
        }, _events);
    }

    [Fact]
    public void Hover_enters_each_object_on_the_path_once_and_exits_only_what_the_pointer_left()
    {
        var fixture = new UIFixture(f =>
        {
            var panel = UIFixture.ImageBox("Panel", f.Root, 0f, 0f, 600f, 600f);
            PressProbe.On(panel, _events);
            var button = UIFixture.ImageBox("Button", panel.Transform, 0f, 0f, 200f, 200f);
            PressProbe.On(button, _events);
            // The icon has no handlers; hovering it is hovering the button.
            UIFixture.ImageBox("Icon", button.Transform, 50f, 50f, 100f, 100f);
        });
        // Pixel (50, 50) hits the icon and (20, 20) the bare button around it. Both lead to the
        // same handlers, so the second move adds no event.
        fixture.MoveMouse(InA);
        fixture.MoveMouse(new Vector2(20f, 20f));
        // Canvas (500, 500) is off the button but still on the 600-unit panel, so the button alone
        // exits. Returning to A enters the button again and not the panel.
        fixture.MoveMouse(InB);
        fixture.MoveMouse(InA);
        fixture.MoveMouse(Outside);
        Assert.Equal(new[]
        {
            "Button:enter", "Panel:enter",
            "Button:exit",
            "Button:enter",
            "Button:exit", "Panel:exit",
        }, _events);
    }

    [Fact]
    public void Events_go_to_the_nearest_object_above_the_hit_with_an_enabled_handler()
    {
        var fixture = new UIFixture(f =>
        {
            var button = UIFixture.ImageBox("Button", f.Root, 0f, 0f, 200f, 200f);
            PressProbe.On(button, _events);
            var icon = UIFixture.ImageBox("Icon", button.Transform, 0f, 0f, 200f, 200f);
            // The icon covers the whole button and takes the hit, but its disabled probe is passed
            // over and the events climb to the button. An icon entry in the list would mean that a
            // disabled handler was called.
            PressProbe.On(icon, _events).Enabled = false;
        });
        fixture.PressMouse(InA);
        fixture.ReleaseMouse(InA);
        Assert.Equal(new[] { "Button:enter", "Button:down", "Button:up", "Button:click" }, _events);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_pointer_goes_on()
    {
        var fixture = new UIFixture(f =>
        {
            var a = UIFixture.ImageBox("A", f.Root, 0f, 0f, 200f, 200f);
            a.GameObject.AddComponent<ThrowsOnDown>();
            // The probe sits beside the throwing component on the same object, so "A:down" in the
            // result shows that one handler's exception does not keep the event from the other.
            // With rethrow off, the error ends up in the log.
            PressProbe.On(a, _events);
        }, rethrow: false);
        fixture.PressMouse(InA);
        fixture.ReleaseMouse(InA);
        Assert.Equal(new[] { "A:enter", "A:down", "A:up", "A:click" }, _events);
        Assert.Contains(fixture.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("ThrowsOnDown", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_destroyed_while_pressed_gets_nothing_more_and_the_pointer_recovers()
    {
        Image a = null!;
        var fixture = new UIFixture(f =>
        {
            a = UIFixture.ImageBox("A", f.Root, 0f, 0f, 200f, 200f);
            PressProbe.On(a, _events);
            PressProbe.On(UIFixture.ImageBox("B", f.Root, 400f, 400f, 200f, 200f), _events);
        });
        fixture.PressMouse(InA);
        // The object disappears between two frames, while the mouse button is held. The release
        // then finds no target: no up, click or exit is logged for A, and the following press on B
        // runs its full course.
        fixture.Engine.DestroyImmediate(a.GameObject);
        fixture.ReleaseMouse(InA);
        fixture.MoveMouse(InB);
        fixture.PressMouse(InB);
        fixture.ReleaseMouse(InB);
        Assert.Equal(new[] { "A:enter", "A:down", "B:enter", "B:down", "B:up", "B:click" }, _events);
    }

    [Fact]
    public void The_wheel_scrolls_the_nearest_scroll_handler_under_the_mouse()
    {
        var fixture = new UIFixture(f =>
        {
            var list = UIFixture.ImageBox("List", f.Root, 0f, 0f, 600f, 600f);
            DragProbe.On(list, _events);
            UIFixture.ImageBox("Row", list.Transform, 0f, 0f, 200f, 200f);
        });
        fixture.MoveMouse(InA);
        // Scroll is queued in the input state and takes effect in the next tick. The row under the
        // mouse has no handler, so the list receives it; the second notch, with the mouse outside
        // the list, reaches nobody.
        fixture.Input.AddScroll(new Vector2(0f, 2f));
        fixture.Tick();
        fixture.MoveMouse(Outside);
        fixture.Input.AddScroll(new Vector2(0f, 1f));
        fixture.Tick();
        Assert.Equal(new[] { "List:scroll 2" }, _events);
    }

    /// <summary>
    /// The test looks for this type's name in the error message, so renaming the class means
    /// changing that string too.
    /// </summary>
    private sealed class ThrowsOnDown : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
    }
}
