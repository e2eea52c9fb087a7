/*
 * Plays the program with the publisher's intro left in and checks both what happened and what was
 * drawn. A PlayScript waits on the live engine, and its note callbacks copy rectangles and colours
 * out while the game still runs. GameRun.Play then returns the last frame as a screenshot, and the
 * assertions compare its pixels with those copies.
 */
using System.Numerics;
using Korvath.Desktop.Tests.Support;
using Korvath.Game.Content;
using Korvath.Game.Duel;
using Korvath.Game.Publisher;
using Korvath.Platform;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;
using Color = Korvath.Platform.Maths.Color;

namespace Korvath.Desktop.Tests.EndToEnd;

/// <summary>The program from its first frame, publisher's intro included, to the first exchange of level 1, in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramStartTests
{
    private const float IntroSeconds = 4f;

    /// <summary>
    /// Null while the intro's scene is not loaded, which lets the waits below poll it from the
    /// first frame and notice when it has gone.
    /// </summary>
    private static IntroAnimationController? Intro(Engine engine) =>
        engine.Scenes.GetSceneByName(GameScenes.PublisherStart)?.FindObjectOfType<IntroAnimationController>();

    /// <summary>Every card has slid to its place: each 40 units below the one before.</summary>
    private static bool CardsDealt(Engine engine)
    {
        if (Intro(engine) is not { } intro)
        {
            return false;
        }
        for (int i = 0; i < intro.cards.Length; i++)
        {
            // The comparison is exact, so a card still sliding keeps the wait going. The targets
            // run 0, -40, -80 and so on, which puts the fifth card at -160.
            if (intro.cards[i].AnchoredPosition != new Vector2(0f, -40f * i))
            {
                return false;
            }
        }
        return true;
    }

    [WindowFact]
    public void The_intro_deals_its_cards_in_the_window()
    {
        var cards = new List<(RectF Rect, Color Colour)>();

        // The note and Quit run in the same frame as the condition that was met, so the rectangles
        // belong to the frame that is captured.
        var shot = GameRun.Play(
            new PlayScript()
                .Wait("cards dealt", CardsDealt, engine =>
                {
                    foreach (var card in Intro(engine)!.cards)
                    {
                        cards.Add((UILayout.GetScreenRect(card), card.GameObject.GetComponent<Image>()!.Color));
                    }
                })
                .Quit(),
            frames: 300,
            skipIntro: false);

        // Also keeps the loop below from passing on an empty list.
        Assert.Equal(5, cards.Count);
        // Each card shows a strip above the next one: 40 of its 1240 units. (Closely: the white card is near the backdrop's cream.)
        const float InStrip = 20f / 1240f;
        // Samples halfway across and 20 units in, the middle of the 40-unit strip.
        foreach (var (rect, colour) in cards)
        {
            Assert.True(ScreenShot.Shows(shot.At(rect, 0.5f, InStrip), colour, tolerance: 8), $"card {colour}: {shot.At(rect, 0.5f, InStrip)}");
        }
        Assert.NotEqual(shot.At(cards[0].Rect, 0.5f, InStrip), shot.At(cards[1].Rect, 0.5f, InStrip));
    }

    [WindowFact]
    public void From_the_first_frame_the_intro_plays_4_s_then_the_loading_screen_and_the_main_scene_lead_to_the_first_exchange()
    {
        var zones = new List<(RectF Rect, Color Colour)>();
        bool awaited = false;

        var script = new PlayScript()
            .Wait("intro", engine => Intro(engine)?.GameObject.ActiveInHierarchy == true)
            .Wait("loading screen", engine => engine.Scenes.GetSceneByName(GameScenes.PublisherStart) is null && engine.Scenes.GetSceneByName(GameScenes.Preloader) is not null)
            .Wait("main scene", engine => GameWidgets.LevelWaitsToStart(engine, 1))
            .Click("play", GameWidgets.PlayButton)
            .WaitSettled("first exchange", engine => GameWidgets.ZoneButton(engine, "Attack", ChoiceType.Head), note: engine =>
            {
                // Has to be read here, during the run; the assertion only sees the stored answer.
                awaited = GameWidgets.ChoiceAwaited(engine);
                foreach (string row in new[] { "Attack", "Block" })
                {
                    var button = GameWidgets.ZoneButton(engine, row, ChoiceType.Body)!;
                    zones.Add((GameWidgets.ScreenRect(button), GameWidgets.ImageColour(button)));
                }
            })
            .Quit();
        // At a thirtieth of a second per frame, 600 frames are about 20 s of game time, of which
        // the intro takes about 120 frames.
        var shot = GameRun.Play(script, frames: 600, skipIntro: false);

        var reached = script.Reached;
        // The keys are the step names given to the script above, so the two must be renamed
        // together.
        float intro = reached["loading screen"].GameTime - reached["intro"].GameTime;
        // Only a lower bound. The tolerance is needed because 120 steps of 0.0333333 add up to
        // 3.999996 s, just short of 4.
        Assert.True(intro >= IntroSeconds - 1e-3f, $"the intro lasted {intro} s");
        // Steps may end in the same frame, so the strict comparison shows that the loading screen
        // was there before the main scene was ready.
        Assert.True(reached["main scene"].Frame > reached["loading screen"].Frame);
        Assert.True(awaited);
        foreach (var (rect, colour) in zones)
        {
            Assert.True(ScreenShot.Shows(shot.At(rect, 0.2f, 0.5f), colour, tolerance: 8), $"zone: {shot.At(rect, 0.2f, 0.5f)}");
        }
    }
}
