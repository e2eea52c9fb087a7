/*
 * Checks how presses, drags and touches on the play surface become start, end, tap and swipe
 * callbacks. A nested fixture builds the game, fixes the screen's size and density, and subscribes
 * to the input manager, writing callbacks in order into a list of short texts. Tests drive the
 * pointer and compare that list, so the order of events counts as much as their content. Start,
 * end and move values are in inches, tap and swipe positions in pixels.
 */
using System.Globalization;
using System.Numerics;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>The touch surface, driven through the input state as the host drives it, on a 100 dpi screen.</summary>
public sealed class TouchInputTests
{
    /// <summary>
    /// At this density pixels divided by 100 are inches, so the arena point (270, 550) is reported
    /// as 2.70,5.50.
    /// </summary>
    private const float Dpi = 100f;

    /// <summary>In the arena's middle, where no widget lies: (270, 550) pixels.</summary>
    private static readonly Vector2 Arena = new(270f, 550f);

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Game = new GameHarness();
            Pointer = new PointerDriver(Game);
            // Must come before any press, because the density decides how pixels turn into inches
            // and so when a drag counts as a swipe.
            Pointer.Input.SetScreen(540, 960, Dpi);
            Manager = Game.Find<InputManager>();
            Panel = Manager.InputPanel;
            Manager.OnInputStart += p => Note("start", p, inches: true);
            Manager.OnInputEnd += p => Note("end", p, inches: true);
            Manager.OnTap += p => Note("tap", p, inches: false);
            Manager.OnSwipe += (p, d) => Note("swipe " + d, p, inches: false);
            Manager.OnSwipeCompleteWithPointerUp += p => Note("swiped", p, inches: false);
            // Kept out of Events, since it is reported for every pressed frame and would bury the
            // order of the other callbacks.
            Manager.OnInputMovePosition += p => Positions.Add(p);
        }

        public GameHarness Game { get; }

        public PointerDriver Pointer { get; }

        public InputManager Manager { get; }

        public InputPanel Panel { get; }

        public List<string> Events { get; } = new();

        public List<Vector2> Positions { get; } = new();

        public string Text => string.Join(" | ", Events);

        /// <summary>Presses at <paramref name="from"/>, moves through the offsets (pixels, one frame each), releases at the last.</summary>
        public void Drag(Vector2 from, params Vector2[] offsets)
        {
            Pointer.Press(from);
            var at = from;
            foreach (var offset in offsets)
            {
                // Offsets count from the press point and not from the previous one: (10,0) then
                // (20,0) ends 20 pixels away, not 30. Without offsets the release is where the
                // press was.
                at = from + offset;
                Pointer.Move(at);
            }
            Pointer.Release(at);
        }

        public void Dispose() => Game.Dispose();

        /// <summary>
        /// The invariant culture keeps the decimal point, so the expected texts match on machines
        /// that write a decimal comma.
        /// </summary>
        private void Note(string name, Vector2 p, bool inches) =>
            Events.Add(inches
                ? string.Format(CultureInfo.InvariantCulture, "{0} {1:0.00},{2:0.00}", name, p.X, p.Y)
                : string.Format(CultureInfo.InvariantCulture, "{0} {1:0},{2:0}", name, p.X, p.Y));
    }

    [Fact]
    public void A_press_and_release_in_place_is_a_start_an_end_and_a_tap_at_the_release()
    {
        using var f = new Fixture();

        f.Pointer.Press(Arena);
        Assert.True(f.Manager.HasInputStarted);
        f.Pointer.Release(Arena);

        Assert.Equal("start 2.70,5.50 | end 2.70,5.50 | tap 270,550", f.Text);
        Assert.False(f.Manager.HasInputStarted);
    }

    [Fact]
    public void A_drag_of_three_tenths_of_an_inch_to_the_right_is_one_swipe_completed_at_the_release()
    {
        using var f = new Fixture();

        f.Drag(Arena, new Vector2(10f, 0f), new Vector2(20f, 0f), new Vector2(30f, 0f));

        // At 10 pixels (0.1 inch) nothing is reported; at 20 the swipe fires with that frame's
        // position. The release at 300 then gives the end and the completion.
        Assert.Equal("start 2.70,5.50 | swipe Right 290,550 | end 3.00,5.50 | swiped 300,550", f.Text);
    }

    [Fact]
    public void A_swipe_that_comes_back_before_the_release_is_neither_a_tap_nor_a_completed_swipe()
    {
        using var f = new Fixture();

        f.Drag(Arena, new Vector2(0f, 15f), new Vector2(0f, 30f), new Vector2(0f, 15f), new Vector2(0f, 5f));

        // The swipe fired at 15 pixels, which rules out a tap. At the release the pointer is only
        // 5 pixels from the start, too near for a completed swipe.
        Assert.Equal("start 2.70,5.50 | swipe Up 270,565 | end 2.70,5.55", f.Text);
    }

    [Theory]
    [InlineData(16f, 0f, "")]
    [InlineData(17f, 0f, "Right")]
    [InlineData(-17f, 0f, "Left")]
    [InlineData(0f, -17f, "Down")]
    [InlineData(13f, 13f, "Undefined")]
    [InlineData(-13f, 13f, "Undefined")]
    public void A_swipe_needs_more_than_the_swipe_distance_and_points_along_its_larger_component(float dx, float dy, string direction)
    {
        using var f = new Fixture();
        // An eighth of an inch: 16 pixels at 128 dpi, exact in binary, so the boundary is not blurred by rounding.
        f.Pointer.Input.SetScreen(540, 960, 128f);
        // Exactly 16 pixels is not yet a swipe. For (13, 13) the length counts, about 18.4 pixels,
        // so it is one although neither component reaches 16; equal components give no direction.
        f.Panel.swipeDistance = 0.125f;

        f.Drag(Arena, new Vector2(dx, dy));

        // The space after "swipe" keeps "swiped" from matching. In "swipe Right 287,550" the
        // second word is the direction, and no match gives an empty text.
        string swipe = f.Events.Find(e => e.StartsWith("swipe ", StringComparison.Ordinal)) ?? "";
        Assert.Equal(direction, swipe.Length == 0 ? "" : swipe.Split(' ')[1]);
        Assert.Equal(direction.Length == 0, f.Events.Exists(e => e.StartsWith("tap", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_drag_of_eight_hundredths_each_way_is_a_swipe_without_a_direction()
    {
        using var f = new Fixture();

        // The length is about 11.3 pixels, or 0.113 inch, enough for a swipe though each component
        // alone is only 0.08.
        f.Drag(Arena, new Vector2(8f, 8f));

        Assert.Contains("swipe Undefined 278,558", f.Events);
    }

    [Fact]
    public void While_pressed_it_reports_every_frame_and_only_one_swipe_per_press()
    {
        using var f = new Fixture();
        var moves = new List<Vector2>();
        f.Manager.OnInputMove += moves.Add;

        f.Drag(Arena, new Vector2(20f, 0f), new Vector2(40f, 0f), new Vector2(60f, 0f));

        Assert.Single(f.Events, e => e.StartsWith("swipe ", StringComparison.Ordinal));
        // Four reports: the press frame and three moves, none for the release. The moves below are
        // differences from the frame before, so the press gives 0.
        Assert.Equal(new[] { 2.7f, 2.9f, 3.1f, 3.3f }, f.Positions.ConvertAll(p => MathF.Round(p.X, 2)));
        Assert.Equal(new[] { 0f, 0.2f, 0.2f, 0.2f }, moves.ConvertAll(m => MathF.Round(m.X, 2)));
    }

    [Fact]
    public void With_two_fingers_down_it_follows_the_first()
    {
        using var f = new Fixture();
        var play = PointerDriver.CentreOf(Widgets.Button(f.Game.Find<StartPanel>(), "PlayButton"));
        f.Pointer.Input.MousePresent = false;

        f.Pointer.TouchDown(3, Arena);
        f.Pointer.TouchDown(7, play);
        // Moving 40 pixels would be a swipe if this finger were followed; the expected text has
        // none.
        f.Pointer.TouchMove(7, play + new Vector2(40f, 0f));
        f.Pointer.TouchMove(3, Arena + new Vector2(0f, 10f));
        f.Pointer.TouchUp(3);

        Assert.All(f.Positions, p => Assert.Equal(2.7f, p.X, 3));
        Assert.Equal(5.6f, f.Positions[^1].Y, 3);
        Assert.Equal("start 2.70,5.50 | end 2.70,5.60 | tap 270,560", f.Text);
    }

    [Fact]
    public void A_callback_unsubscribed_through_the_manager_is_no_longer_called()
    {
        using var f = new Fixture();
        int taps = 0;
        // Held in a variable so that the removal below gets the same delegate; a second, identical
        // lambda would not be found.
        Action<Vector2> onTap = _ => taps++;
        f.Manager.OnTap += onTap;
        f.Pointer.Click(Arena);

        f.Manager.OnTap -= onTap;
        f.Pointer.Click(Arena);

        Assert.Equal(1, taps);
        // The fixture's own handler still counts both clicks, which proves that the second one was
        // a tap and only the removed callback missed it.
        Assert.Equal(2, f.Events.FindAll(e => e.StartsWith("tap", StringComparison.Ordinal)).Count);
    }

    [Fact]
    public void A_press_on_a_button_is_not_an_input_of_the_surface()
    {
        using var f = new Fixture();

        f.Pointer.Click(Widgets.Button(f.Game.Find<StartPanel>(), "PlayButton"));

        Assert.Empty(f.Events);
    }
}
