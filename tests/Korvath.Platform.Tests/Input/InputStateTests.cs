/*
 * Checks what each frame reports for keys, mouse buttons, pointer, wheel and fingers after the
 * host has written its input between frames. The tests write through the Set and Add methods, call
 * Tick for one frame, and read the result back from the same InputState. xUnit creates a new
 * instance of the class for each test case, so each has its own engine and no input left over from
 * another. Where a test compares Y positions by value, it sets the screen size first, because Y is
 * turned over against the screen height.
 */
using System.Numerics;
using Korvath.Platform.Input;

namespace Korvath.Platform.Tests.Input;

public class InputStateTests
{
    private readonly Engine _engine = new(new EngineOptions { RethrowCallbackErrors = true });

    private InputState Input => _engine.GetSystem<InputState>();

    private void Tick() => _engine.Tick(1f / 60f);

    [Fact]
    public void A_key_is_down_for_one_frame_held_while_held_and_up_for_one_frame()
    {
        var seen = new List<(bool Held, bool Down, bool Up)>();
        // Ticks before it reads, so each entry is what one frame sees. The press gives held and
        // down in frame 1 and held alone in frame 2; the release gives up in frame 3 and nothing
        // in frame 4.
        void Record()
        {
            Tick();
            seen.Add((Input.GetKey(Key.Space), Input.GetKeyDown(Key.Space), Input.GetKeyUp(Key.Space)));
        }

        Input.SetKey(Key.Space, true);
        Record();
        Record();
        Input.SetKey(Key.Space, false);
        Record();
        Record();

        Assert.Equal(new[] { (true, true, false), (true, false, false), (false, false, true), (false, false, false) }, seen);
        Assert.False(Input.GetKey(Key.Escape));
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_shows_as_a_press_then_a_release()
    {
        // Press and release both arrive before any tick. The release has to wait for the second
        // frame, since keeping only the latest state would lose the tap altogether.
        Input.SetMouseButton(MouseButton.Left, true);
        Input.SetMouseButton(MouseButton.Left, false);
        Input.SetKey(Key.F11, true);
        Input.SetKey(Key.F11, false);
        Tick();
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));
        Assert.True(Input.GetKeyDown(Key.F11));
        Tick();
        Assert.True(Input.GetMouseButtonUp(MouseButton.Left));
        Assert.True(Input.GetKeyUp(Key.F11));
        Assert.False(Input.GetMouseButton(MouseButton.Left));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_tap_between_two_frames_is_its_own_press_a_frame_apart(int taps)
    {
        // Queues all taps before the first tick, each click 10 units further right, so that the
        // positions tell the clicks apart: 3 taps must be seen at X 0, 10 and 20.
        for (int i = 0; i < taps; i++)
        {
            Input.AddKeyEvent(Key.Backquote, true);
            Input.AddKeyEvent(Key.Backquote, false);
            Input.AddMouseButtonEvent(MouseButton.Left, true, new Vector2(10f * i, 0f));
            Input.AddMouseButtonEvent(MouseButton.Left, false, new Vector2(10f * i, 0f));
        }
        int keyPresses = 0;
        var clicksAt = new List<float>();
        // Allows two frames per tap, one for the press and one for the release, and two more in
        // which a surplus press would still be counted: 3 taps run for 8 frames.
        for (int frame = 0; frame < 2 * taps + 2; frame++)
        {
            Tick();
            keyPresses += Input.GetKeyDown(Key.Backquote) ? 1 : 0;
            if (Input.GetMouseButtonDown(MouseButton.Left))
            {
                clicksAt.Add(Input.MousePosition.X);
            }
        }
        Assert.Equal(taps, keyPresses);
        Assert.Equal(Enumerable.Range(0, taps).Select(i => 10f * i), clicksAt);
        Assert.False(Input.GetKey(Key.Backquote));
        Assert.False(Input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void A_button_event_reports_the_pointer_where_it_happened_and_later_frames_where_the_pointer_is()
    {
        Input.SetScreen(540, 960);
        Input.AddMouseButtonEvent(MouseButton.Left, true, new Vector2(100f, 860f));
        Input.AddMouseButtonEvent(MouseButton.Left, false, new Vector2(100f, 860f));
        // The pointer moves on before the first tick, yet the frames showing the press and the
        // release must report where those happened: 960 - 860 = 100. Once both events are used up,
        // the third frame shows the latest position, with Y 960 - 60 = 900.
        Input.SetMousePosition(new Vector2(400f, 60f));
        Tick();
        Assert.Equal((true, new Vector2(100f, 100f)), (Input.GetMouseButtonDown(MouseButton.Left), Input.MousePosition));
        Tick();
        Assert.Equal((true, new Vector2(100f, 100f)), (Input.GetMouseButtonUp(MouseButton.Left), Input.MousePosition));
        Tick();
        Assert.Equal(new Vector2(400f, 900f), Input.MousePosition);
    }

    [Fact]
    public void Different_keys_tapped_between_two_frames_are_pressed_in_the_same_frame()
    {
        Input.AddKeyEvent(Key.A, true);
        Input.AddKeyEvent(Key.A, false);
        Input.AddKeyEvent(Key.F12, true);
        // Repeats a key that is already down. This must not count as another press, so in the
        // second frame F12 is held but not newly down, while A shows its delayed release.
        Input.SetKey(Key.F12, true);
        Tick();
        Assert.Equal((true, true), (Input.GetKeyDown(Key.A), Input.GetKeyDown(Key.F12)));
        Tick();
        Assert.Equal((true, true, false), (Input.GetKeyUp(Key.A), Input.GetKey(Key.F12), Input.GetKeyDown(Key.F12)));
    }

    [Fact]
    public void State_written_between_frames_is_seen_only_from_the_next_frame()
    {
        Input.SetScreen(540, 960);
        Tick();
        Input.SetMouse(new Vector2(10f, 60f), leftDown: true);
        // Before the tick, both the button and the pointer must still be those of the last frame:
        // window position (0, 0), which reads as (0, 960) on a screen 960 high.
        Assert.False(Input.GetMouseButton(MouseButton.Left));
        Assert.Equal(new Vector2(0f, 960f), Input.MousePosition);
        Tick();
        Assert.True(Input.GetMouseButton(MouseButton.Left));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(10f, 60f, 10f, 900f)]
    [InlineData(540f, 960f, 540f, 0f)]
    public void The_mouse_is_reported_from_the_lower_left_corner(float windowX, float windowY, float screenX, float screenY)
    {
        // Window Y counts down from the top and screen Y up from the bottom, so window Y 60
        // becomes 960 - 60 = 900. ScreenToWindow must undo this exactly.
        Input.SetScreen(540, 960);
        Input.SetMousePosition(new Vector2(windowX, windowY));
        Tick();
        Assert.Equal(new Vector2(screenX, screenY), Input.MousePosition);
        Assert.Equal(new Vector2(windowX, windowY), Input.ScreenToWindow(Input.MousePosition));
    }

    [Fact]
    public void Wheel_notches_add_up_until_the_next_frame_and_are_then_gone()
    {
        Input.AddScroll(new Vector2(0f, 1f));
        Input.AddScroll(new Vector2(0f, 2f));
        Tick();
        Assert.Equal(new Vector2(0f, 3f), Input.MouseScrollDelta);
        // The delta belongs to one frame, so a tick without new notches brings it back to zero
        // instead of keeping the 3.
        Tick();
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
    }

    [Fact]
    public void Screen_size_and_dpi_come_from_the_host_with_96_dpi_when_unknown()
    {
        // A dpi of 0 stands for unknown and reads back as 96. No tick runs in this test, so size
        // and dpi must take effect at once, unlike buttons and the pointer.
        Input.SetScreen(1280, 720, 0f);
        Assert.Equal(new Vector2(1280f, 720f), Input.ScreenSize);
        Assert.Equal(96f, Input.Dpi);
        Input.SetScreen(1081, 1920, 440f);
        Assert.Equal(1081, Input.ScreenWidth);
        Assert.Equal(440f, Input.Dpi);
    }

    [Fact]
    public void A_finger_goes_through_began_moved_stationary_and_ended_in_the_order_fingers_went_down()
    {
        Input.SetScreen(540, 960);
        var phases = new List<string>();
        // Joins a frame's touches in index order as id:phase@position+delta, so one string checks
        // order, phase, place and movement. The coordinates are whole numbers, so the culture's
        // decimal separator does not matter.
        void Record()
        {
            Tick();
            var frame = new List<string>();
            for (int i = 0; i < Input.TouchCount; i++)
            {
                var t = Input.GetTouch(i);
                frame.Add($"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}+{t.DeltaPosition.X},{t.DeltaPosition.Y}");
            }
            phases.Add(string.Join(" ", frame));
        }

        // Finger 7 goes down first and keeps index 0 although 3 is the lower id. A second SetTouch
        // with a known id moves that finger: X from 100 to 110 gives a delta of 10. After its
        // release it is listed for one more frame as Ended, and then finger 3 takes index 0.
        Input.SetTouch(7, new Vector2(100f, 860f));
        Record();
        Input.SetTouch(3, new Vector2(200f, 760f));
        Input.SetTouch(7, new Vector2(110f, 860f));
        Record();
        Record();
        Input.ReleaseTouch(7);
        Record();
        Record();

        Assert.Equal(new[]
        {
            "7:Began@100,100+0,0",
            "7:Moved@110,100+10,0 3:Began@200,200+0,0",
            "7:Stationary@110,100+0,0 3:Stationary@200,200+0,0",
            "7:Ended@110,100+0,0 3:Stationary@200,200+0,0",
            "3:Stationary@200,200+0,0",
        }, phases);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_begins_then_ends_and_cancelled_fingers_are_reported_once()
    {
        // As with keys, the release waits a frame: Began, then Ended, then no touch at all.
        Input.SetTouch(1, new Vector2(5f, 5f));
        Input.ReleaseTouch(1);
        Tick();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Tick();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Tick();
        Assert.Equal(0, Input.TouchCount);

        Input.SetTouch(2, new Vector2(5f, 5f));
        Tick();
        // Cancelled fingers also stay listed for one frame, but with the phase Canceled in place
        // of Ended.
        Input.CancelTouches();
        Tick();
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).Phase);
        Tick();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_host_that_polls_fingers_releases_the_ones_it_no_longer_lists()
    {
        Input.SetTouches(new[] { 1, 2 }, new[] { new Vector2(1f, 1f), new Vector2(2f, 2f) });
        Tick();
        // Each call gives the complete set of fingers that are down. Id 1 is missing now, so it
        // counts as released, while id 2 has moved from (2, 2) to (3, 3).
        Input.SetTouches(new[] { 2 }, new[] { new Vector2(3f, 3f) });
        Tick();
        Assert.Equal((1, TouchPhase.Ended), (Input.GetTouch(0).FingerId, Input.GetTouch(0).Phase));
        Assert.Equal((2, TouchPhase.Moved), (Input.GetTouch(1).FingerId, Input.GetTouch(1).Phase));
        // One id without a position: the two lists must match in length.
        Assert.Throws<ArgumentException>(() => Input.SetTouches(new[] { 1 }, ReadOnlySpan<Vector2>.Empty));
    }
}
