/*
 * Plays to the settled choice panel in a 450x975 window, then counts near-white pixels along the
 * bottom of the final screenshot to prove that no panel shows there.
 */
using Korvath.Desktop.Tests.Support;
using Korvath.Game.Duel;

namespace Korvath.Desktop.Tests.EndToEnd;

/// <summary>A phone-shaped window, taller than 9:16, in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class TallWindowTests
{
    [WindowFact]
    public void During_a_fight_the_bottom_edge_shows_the_arena_not_the_parked_upgrades_panel()
    {
        var shot = GameRun.Play(
            new PlayScript()
                .WaitSettled("start panel", GameWidgets.PlayButton)
                .Click("play", GameWidgets.PlayButton)
                .WaitSettled("choice panel", engine => GameWidgets.ZoneButton(engine, "Attack", ChoiceType.Head))
                .Quit(),
            frames: 300, window: "450x975");

        // Below the choice panel's card: the parked upgrades panel once showed there as a white strip.
        var picture = shot.Picture;
        int light = 0;
        int all = 0;
        // Picture rows count from the top, so these are the last ten; 20 columns are left out at
        // each side.
        for (int y = picture.Height - 10; y < picture.Height; y++)
        {
            for (int x = 20; x < picture.Width - 20; x++)
            {
                var pixel = picture.At(x, y);
                all++;
                if (pixel.R > 225 && pixel.G > 225 && pixel.B > 225)
                {
                    light++;
                }
            }
        }
        // In a 450-pixel-wide picture the band holds 410 x 10 = 4100 pixels, so 204 light ones
        // pass and 205 fail.
        Assert.True(light < all / 20, $"{light} of {all} pixels along the bottom edge are panel white");
    }
}
