/*
 * Checks the publisher's start scene frame by frame: the card and logo animation, skipping by
 * input, and the hand-over to the preloader. The tests open the scene without waiting for the game
 * to be ready, so they control the clock from the first frame and can choose the step and the load
 * length. At the hand-over the SDK object is activated and moved to the persistent scene, which
 * lets it outlive the start scene. Two closing tests follow the start further, to the level
 * manager's frame rate and the first level.
 */
using System.Numerics;
using Korvath.Game.Content;
using Korvath.Game.Publisher;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Publisher;

/// <summary>The publisher's start scene: the intro's timing and the hand-over to the preloader.</summary>
public sealed class IntroTests
{
    /// <summary>
    /// Where a card rests before its slide. A card counts as started in the first frame in which it
    /// is anywhere else.
    /// </summary>
    private static readonly Vector2 CardStart = new(0f, -2000f);

    private static GameHarness OpenStartScene(float step = 1f / 60f, string? assets = null) =>
        new(new HarnessOptions { SkipIntro = false, WaitUntilReady = false, Step = step, AssetsDirectory = assets });

    [Theory]
    [InlineData(60, 241)]
    [InlineData(240, 241)]
    [InlineData(241, 241)]
    [InlineData(300, 300)]
    [InlineData(361, 361)]
    public void The_loaded_preloader_replaces_the_start_scene_4_s_after_the_first_frame_or_when_its_load_completes_if_later(int loadFrames, int switchFrame)
    {
        // At 60 frames a second the starter runs in frame 1, so 4 s later is frame 241; a load of N frames asked
        // for in frame 1 completes in frame N (361 frames: 6 s).
        using var game = OpenStartScene();
        game.Engine.Scenes.FramesPerOperation = loadFrames;
        int frame = 0;
        // The limit of 1000 frames ends the loop if the preloader never appears, so the test fails
        // on the frame count instead of hanging.
        while (game.Engine.Scenes.GetSceneByName(GameScenes.Preloader) is null && frame < 1000)
        {
            game.Tick();
            frame++;
        }

        Assert.Equal(switchFrame, frame);
        Assert.Null(game.Engine.Scenes.GetSceneByName(GameScenes.PublisherStart));
        var sdk = game.FindObject("ZelvoSDK");
        Assert.True(sdk.ActiveSelf);
        Assert.Same(game.Engine.Scenes.PersistentScene, sdk.Scene);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("tap")]
    [InlineData("space")]
    [InlineData("escape")]
    public void A_click_tap_space_or_escape_ends_the_intro_the_way_its_end_does(string how)
    {
        using var game = OpenStartScene();
        // One second in, the intro is still well short of its own end at 4 s, so what follows is
        // caused by the input.
        game.TickSeconds(1f);
        var input = game.Engine.GetSystem<InputState>();
        var intro = game.FindObject("Intro");
        var sdk = game.FindObject("ZelvoSDK");
        Assert.True(intro.ActiveSelf);

        switch (how)
        {
            case "click":
                // Press and release are both queued before the same Tick, so a press shorter than
                // a frame has to count as well.
                input.AddMouseButtonEvent(MouseButton.Left, true, new Vector2(200f, 400f));
                input.AddMouseButtonEvent(MouseButton.Left, false, new Vector2(200f, 400f));
                break;
            case "tap":
                input.SetTouch(1, new Vector2(200f, 400f));
                input.ReleaseTouch(1);
                break;
            default:
                var key = how == "space" ? Key.Space : Key.Escape;
                input.AddKeyEvent(key, true);
                input.AddKeyEvent(key, false);
                break;
        }
        game.Tick();

        Assert.False(intro.ActiveSelf);
        Assert.True(sdk.ActiveSelf);
        // The limit of one second ends before the timed switch at 4 s could happen, so waiting out
        // the intro would not pass.
        game.TickUntil(() => game.Engine.Scenes.GetSceneByName(GameScenes.Preloader) is not null, maxSeconds: 1f);
        Assert.Null(game.Engine.Scenes.GetSceneByName(GameScenes.PublisherStart));
        Assert.Same(game.Engine.Scenes.PersistentScene, sdk.Scene);
    }

    [Fact]
    public void Before_the_switch_the_intro_plays_and_the_sdk_waits_inactive()
    {
        using var game = OpenStartScene();

        // Just short of the 4 s switch, so the state before the hand-over is still in place and no
        // analytics service exists yet.
        game.TickSeconds(3.9f);

        Assert.NotNull(game.Engine.Scenes.GetSceneByName(GameScenes.PublisherStart));
        Assert.True(game.FindObject("Intro").ActiveSelf);
        Assert.False(game.FindObject("ZelvoSDK").ActiveSelf);
        Assert.Null(game.Engine.Scenes.GetSceneByName(GameScenes.Preloader));
        Assert.Null(ZelvoSDK.Analytics);
    }

    [Fact]
    public void Five_cards_start_their_slides_with_shrinking_pauses_then_the_logo_follows_a_quarter_second_later()
    {
        using var game = OpenStartScene(step: 0.01f);
        var intro = game.Find<IntroAnimationController>();
        var cards = intro.cards;
        var started = new float?[cards.Length];
        float? logoShown = null;
        float? eyeOpened = null;

        // 250 frames of 0.01 s cover 2.5 s, enough for the slides, the logo and the eye, which
        // opens about 1.9 s after the first card.
        for (int i = 0; i < 250; i++)
        {
            game.Tick();
            float now = game.Engine.Time.TimeSinceStart;
            for (int c = 0; c < cards.Length; c++)
            {
                if (started[c] is null && cards[c].AnchoredPosition != CardStart)
                {
                    started[c] = now;
                }
            }
            if (logoShown is null && intro.logo.GameObject.ActiveSelf)
            {
                logoShown = now;
            }
            if (eyeOpened is null && intro.eyeBlink.ActiveSelf)
            {
                eyeOpened = now;
                // The logo must be fully opaque by the frame in which the eye opens, so the fade
                // ends before the blink begins.
                Assert.Equal(1f, intro.logo.Color.A);
            }
        }

        float first = started[0]!.Value;
        var offsets = started.Select(t => t!.Value - first).ToArray();
        // The pauses between cards are 0.21, 0.17, 0.13 and 0.09 s, each 0.04 shorter than the
        // last. The logo comes 0.30 s after the fifth card, which fits one more pause of 0.05 plus
        // the quarter second. The tolerance is half a frame.
        Assert.Equal(new[] { 0f, 0.21f, 0.38f, 0.51f, 0.60f }, offsets, (a, b) => MathF.Abs(a - b) < 0.005f);
        Assert.Equal(0.90f, logoShown!.Value - first, 0.005f);
        Assert.Equal(1.91f, eyeOpened!.Value - first, 0.015f);
        // The cards end in a stack, each 40 units below the one before.
        Assert.Equal(new[] { 0f, -40f, -80f, -120f, -160f }, cards.Select(c => c.AnchoredPosition.Y));
        Assert.All(cards, c => Assert.Equal(0f, c.AnchoredPosition.X));
        Assert.Equal(Vector2.Zero, intro.logo.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_card_arrives_exactly_at_its_target_in_the_frame_its_duration_is_up()
    {
        using var game = OpenStartScene(step: 0.1f);
        var intro = game.Find<IntroAnimationController>();
        game.Tick();
        var rect = new GameObject("Probe", intro.Transform, rectTransform: true).RectTransform!;
        rect.AnchoredPosition = new Vector2(0f, -1000f);
        var target = new Vector2(0f, 0f);

        // Starting the coroutine runs its first step at once, so the first position recorded
        // already belongs to 0.1 s. That is why three samples need only two ticks.
        var routine = intro.StartCoroutine(intro.MoveCard(rect, target, 0.3f));
        var seen = new List<float> { rect.AnchoredPosition.Y };
        game.Tick();
        seen.Add(rect.AnchoredPosition.Y);
        game.Tick();
        seen.Add(rect.AnchoredPosition.Y);

        // Elapsed 0.1, 0.2, 0.3: smooth(smooth(t)) of 1/3, 2/3 and 1.
        static float Eased(float t)
        {
            float s = t * t * (3f - 2f * t);
            return s * s * (3f - 2f * s);
        }
        // Eased(1/3) is about 0.167, so the card stands near -833 after the first step; by
        // symmetry it is near -167 after the second.
        Assert.Equal(-1000f + 1000f * Eased(1f / 3f), seen[0], 0.05f);
        Assert.Equal(-1000f + 1000f * Eased(2f / 3f), seen[1], 0.05f);
        // Compared without tolerance: the last step must land on the target itself. The routine
        // needs one more frame to end.
        Assert.Equal(0f, seen[2]);
        game.Tick();
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_studio_logo_fades_in_with_the_publishers_only_when_the_settings_ask_for_it(bool studioLogo)
    {
        using var assets = new SdkAssets($$"""
            { "StudioLogo": {{(studioLogo ? "true" : "false")}}, "studioLogoSprite": { "Name": "star", "Shape": 3 }, "studioLogoSpriteSize": { "X": 250, "Y": 200 } }
            """);
        using var game = OpenStartScene(step: 0.05f, assets: assets.Directory);
        var intro = game.Find<IntroAnimationController>();
        var pairs = new List<(float Logo, float Studio, bool StudioShown)>();

        // Alpha values are collected only while the publisher's logo is active, over 60 frames of
        // 0.05 s, or 3 s.
        for (int i = 0; i < 60; i++)
        {
            game.Tick();
            if (intro.logo.GameObject.ActiveSelf)
            {
                pairs.Add((intro.logo.Color.A, intro.studioLogo.Color.A, intro.studioLogo.GameObject.ActiveSelf));
            }
        }

        Assert.NotEmpty(pairs);
        Assert.Equal(1f, pairs[^1].Logo);
        // Requires at least one sample from the middle of the fade, so the comparison of both
        // logos below covers more than the fully faded-in state.
        Assert.Contains(pairs, p => p.Logo is > 0f and < 1f);
        if (studioLogo)
        {
            Assert.All(pairs, p => Assert.True(p.StudioShown));
            Assert.All(pairs, p => Assert.Equal(p.Logo, p.Studio));
            // The settings give the shape as the number 3, which must arrive as the icon shape.
            Assert.Equal(new Sprite("star", SpriteShape.Icon), intro.studioLogo.Sprite);
            Assert.Equal(new Vector2(250f, 200f), intro.studioLogo.RectTransform.SizeDelta);
        }
        else
        {
            Assert.All(pairs, p => Assert.False(p.StudioShown));
        }
    }

    [Fact]
    public void The_intro_asks_for_120_frames_a_second_until_the_level_manager_asks_for_60()
    {
        using var game = OpenStartScene();

        game.TickSeconds(1f);
        // The intro's rate holds only until the level manager sets its own, so the two values must
        // be read in this order.
        Assert.Equal(120, game.Engine.Time.TargetFrameRate);

        game.TickUntil(() => game.IsReady);
        Assert.Equal(60, game.Engine.Time.TargetFrameRate);
    }

    [Fact]
    public void The_whole_start_reaches_the_first_level_through_the_intro_and_the_preloader()
    {
        using var game = new GameHarness(new HarnessOptions { SkipIntro = false });

        Assert.Equal(new[] { GameScenes.MainScene, "Level 1" }, game.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(Korvath.Game.Flow.LevelManager.LevelStateType.NotPlaying, game.LevelManager.LevelState);
        Assert.Empty(game.Warnings);
    }
}
