/*
 * Plays the game twice through GameRun.Play, once stopping at the settled start panel and once
 * clicking play and waiting for the choice panel, then compares the two final screenshots. The
 * note callbacks run while an engine is alive and copy rectangles, colours and the level state
 * into locals, which the assertions read after both runs have returned. A rectangle measured in
 * one run is also used on the other run's picture, so both runs must keep the same window size and
 * layout.
 */
using Korvath.Desktop.Tests.Support;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;
using Color = Korvath.Platform.Maths.Color;

namespace Korvath.Desktop.Tests.EndToEnd;

/// <summary>The first press of a session, in the window: play on the start panel.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartPanelTests
{
    private static readonly ChoiceType[] Zones = [ChoiceType.Head, ChoiceType.Body, ChoiceType.Legs];

    [WindowFact]
    public void A_click_on_play_swaps_the_start_panel_for_the_choice_panels_zone_buttons()
    {
        RectF play = default;
        Color playColour = default;
        var before = GameRun.Play(
            new PlayScript()
                .WaitSettled("start panel", GameWidgets.PlayButton, note: engine =>
                {
                    var button = GameWidgets.PlayButton(engine)!;
                    play = GameWidgets.ScreenRect(button);
                    playColour = GameWidgets.ImageColour(button);
                })
                .Quit(),
            frames: 300);

        var zones = new List<(string Name, RectF Rect, Color Colour)>();
        RectF panel = default;
        var state = LevelManager.LevelStateType.NotPlaying;
        var after = GameRun.Play(
            new PlayScript()
                .WaitSettled("start panel", GameWidgets.PlayButton)
                .Click("play", GameWidgets.PlayButton)
                .WaitSettled("choice panel", engine => GameWidgets.ZoneButton(engine, "Attack", ChoiceType.Head), note: engine =>
                {
                    // Read once the choice panel has settled, so it shows what the click led to
                    // and not the state at the click.
                    state = GameWidgets.LevelManager(engine)!.LevelState;
                    foreach (string row in new[] { "Attack", "Block" })
                    {
                        foreach (var zone in Zones)
                        {
                            var button = GameWidgets.ZoneButton(engine, row, zone)!;
                            zones.Add((row + " " + zone, GameWidgets.ScreenRect(button), GameWidgets.ImageColour(button)));
                        }
                    }
                    // The parent of the Attack row's head zone gives the box whose pixels are
                    // compared at the end.
                    panel = UILayout.GetScreenRect(GameWidgets.Zone(engine, "Attack", ChoiceType.Head)!.Transform.Parent!.GameObject.RectTransform!);
                })
                .Quit(),
            frames: 300);

        Assert.Equal(LevelManager.LevelStateType.Playing, state);
        Assert.True(ScreenShot.Shows(before.At(play, 0.1f, 0.5f), playColour), $"play before: {before.At(play, 0.1f, 0.5f)}");
        Assert.False(ScreenShot.Shows(after.At(play, 0.1f, 0.5f), playColour), $"play after: {after.At(play, 0.1f, 0.5f)}");
        // Two rows of three zones make six; without this check, an empty list would let the loop
        // below pass without testing anything.
        Assert.Equal(6, zones.Count);
        foreach (var (name, rect, colour) in zones)
        {
            // Left of the zone's icon, above its label; the light zone colour is told from the panel's white only closely.
            Assert.False(ScreenShot.Shows(before.At(rect, 0.2f, 0.5f), colour, tolerance: 8), $"{name} before: {before.At(rect, 0.2f, 0.5f)}");
            Assert.True(ScreenShot.Shows(after.At(rect, 0.2f, 0.5f), colour, tolerance: 8), $"{name} after: {after.At(rect, 0.2f, 0.5f)}");
        }
        // A pixel counts as changed when any channel differs by more than the default 24; over
        // half must, so a few moving details are not enough.
        double changed = ScreenShot.ChangedShare(before, after, panel);
        Assert.True(changed > 0.5, $"{changed:P0} of the choice panel's box changed");
    }
}
