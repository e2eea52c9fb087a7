using Korvath.Desktop.Hosting;

namespace Korvath.Desktop.Tests.Hosting;

public sealed class DrawCadenceTests
{
    [Fact]
    public void A_still_screen_is_drawn_twice_a_second_and_a_changed_one_at_once()
    {
        var cadence = new DrawCadence();
        var drawnAt = new List<int>();

        // Two seconds at 64 frames a second; the picture changes on frame 50 only.
        for (int frame = 0; frame < 128; frame++)
        {
            if (cadence.ShouldDraw(changed: frame == 50, now: frame / 64.0))
            {
                drawnAt.Add(frame);
            }
        }

        Assert.Equal([0, 32, 50, 82, 114], drawnAt);
    }
}
