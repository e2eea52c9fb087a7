/*
 * Checks what the upgrades panel shows and sells for the player's upgrade controller of a loaded
 * level scene. A helper starts a game with seeded preferences, makes sure a controller exists and
 * lets it settle; tests then read the panel's texts and buttons or click to buy. Purchases are
 * verified in the preferences as well as on the panel. Other tests cover the effect and pop-up of
 * a purchase, the hand-over to a newly loaded scene's controller, and the sliding of the rows.
 */
using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Content;
using Korvath.Game.Feedback;
using Korvath.Game.Progression;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Scenes;
using Korvath.Platform.Storage;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>The upgrades panel over the player's controller of a loaded level, bought from through its buttons.</summary>
public sealed class UpgradesPanelTests
{
    /// <summary>A level scene of the player's controller alone, which no level system loads.</summary>
    private static readonly SceneDefinition ProbeLevel = new SceneDefinition("Upgrades Probe Level", static scene =>
    {
        scene.CreateObject("SceneContext").AddComponent<LevelSceneContext>();
        scene.CreateObject("Player").AddComponent<PlayerUpgradesController>();
    }, GameScenes.MainScene);

    /// <summary>A run with a level scene whose player controller has had its first frame (the level system's, or one loaded here).</summary>
    private static GameHarness StartWithLevelScene(Action<IPreferences>? seed = null)
    {
        // The probe scene is registered with every run, so that a test can later load it by name.
        var game = new GameHarness(new HarnessOptions { SeedPreferences = seed, ExtraScenes = new[] { ProbeLevel } });
        // A level scene is loaded only if the harness brought none; otherwise a second controller
        // would compete for the panel.
        if (game.FindAll<PlayerUpgradesController>().Count == 0)
        {
            game.LoadScene(GameScenes.LevelScenes[0]);
        }
        // Covers the controller's first frame and also outlasts the rows' slide of 0.25 seconds,
        // so the buttons are in place when a test clicks them.
        game.TickSeconds(0.3f);
        return game;
    }

    private static UpgradesPanel Panel(GameHarness game) => game.Find<UIHubBehaviour>().UpgradesPanel!;

    private static (bool Damage, bool Health, bool Critical) Buyable(UpgradesPanel panel) =>
        (panel._upgradeDamageButton.IsInteractable(), panel._upgradeHealthButton.IsInteractable(), panel._upgradeCriticalButton.IsInteractable());

    /// <summary>
    /// Fixed order for the expected strings: level, next level, points, then level and value of
    /// damage, health and critical.
    /// </summary>
    private static string Texts(UpgradesPanel panel) => string.Join(" | ",
        panel._currentLevelText.Text, panel._nextLevelText.Text, panel._upgradePointsCount.Text,
        panel._damageLevelText.Text, panel._damageValueText.Text,
        panel._healthLevelText.Text, panel._healthValueText.Text,
        panel._criticalLevelText.Text, panel._criticalValueText.Text);

    /// <summary>
    /// The rows give the prices: one point makes damage and health live, critical needs two. At
    /// critical level 10 its button stays off even with 9 points.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, false, false)]
    [InlineData(1, 1, true, true, false)]
    [InlineData(2, 1, true, true, true)]
    [InlineData(2, 9, true, true, true)]
    [InlineData(9, 10, true, true, false)]
    public void A_buy_button_is_live_only_when_its_price_can_be_paid_and_the_critical_level_stops_at_10(
        int points, int criticalLevel, bool damage, bool health, bool critical)
    {
        using var game = StartWithLevelScene(p =>
        {
            p.SetInt("PlayerUpgradePoints", points);
            p.SetInt("PlayerCriticalLevel", criticalLevel);
        });

        Assert.Equal((damage, health, critical), Buyable(Panel(game)));
    }

    /// <summary>
    /// The values follow from the levels: damage is 5 per level (3 gives 15), health 15 plus 5 per
    /// level (2 gives 25), and the critical chance 5% plus 5% per level (5 gives 30%).
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, 0, "1 | 2 | Upgrade Points:0 | 1 | Damage = 5 | 1 | Health = 20 | 1 | Crit = 10%")]
    [InlineData(4, 3, 2, 5, 12, "4 | 5 | Upgrade Points:12 | 3 | Damage = 15 | 2 | Health = 25 | 5 | Crit = 30%")]
    public void The_texts_show_the_player_level_the_points_and_each_stat(int playerLevel, int damage, int health, int critical, int points, string expected)
    {
        using var game = StartWithLevelScene(p =>
        {
            p.SetInt("PlayerLevel", playerLevel);
            p.SetInt("PlayerDamageLevel", damage);
            p.SetInt("PlayerHealthLevel", health);
            p.SetInt("PlayerCriticalLevel", critical);
            p.SetInt("PlayerUpgradePoints", points);
        });

        Assert.Equal(expected, Texts(Panel(game)));
    }

    [Fact]
    public void A_damaged_store_shows_sound_values_and_a_win_still_pays_its_progress()
    {
        using var game = StartWithLevelScene(p =>
        {
            p.SetFloat("PlayerLevel", 4f);
            p.SetInt("PlayerCriticalLevel", 19);
            p.SetInt("PlayerUpgradePoints", -5);
            p.SetFloat("TargetPlayerProgress", -3.4e38f);
        });

        // The level stored as a float still reads as 4, critical 19 is held at 10 and so shows
        // 55%, and -5 points become 0.
        Assert.Equal("4 | 5 | Upgrade Points:0 | 1 | Damage = 5 | 1 | Health = 20 | 10 | Crit = 55%", Texts(Panel(game)));
        game.LevelManager.StartLevel();
        game.LevelManager.WinLevel();
        game.Tick();

        // One warning for each of the four bad entries seeded above.
        Assert.Equal(4, game.Warnings.Count(w => w.StartsWith("Preference '", StringComparison.Ordinal)));
        var player = game.Find<PlayerUpgradesController>();
        // With the huge negative target left in use the win could not pay properly; here it lifts
        // the level from 4 to 5 and grants one point.
        Assert.Equal((5, 1), (player.PlayerLevel, player.PlayerUpgradePoints));
    }

    [Fact]
    public void The_bar_shows_the_progress_as_a_share_of_the_target()
    {
        using var game = StartWithLevelScene(p =>
        {
            p.SetFloat("PlayerLevelProgress", 0.25f);
            p.SetFloat("TargetPlayerProgress", 1f);
        });

        Assert.Equal(0.25f, Panel(game)._levelProgressImage.FillAmount);
    }

    [Fact]
    public void Buying_with_the_last_point_raises_the_stat_disables_every_button_and_raises_a_pop_up_over_the_button()
    {
        using var game = StartWithLevelScene(p => p.SetInt("PlayerUpgradePoints", 1));
        var pointer = new PointerDriver(game);
        var panel = Panel(game);

        pointer.Click(panel._upgradeDamageButton);

        // Read from the preferences and not from the panel, to prove that the purchase was saved:
        // the point is gone and damage went from level 1 to 2.
        Assert.Equal((0, 2), (game.Preferences.GetInt("PlayerUpgradePoints"), game.Preferences.GetInt("PlayerDamageLevel")));
        Assert.Equal("1 | 2 | Upgrade Points:0 | 2 | Damage = 10 | 1 | Health = 20 | 1 | Crit = 10%", Texts(panel));
        Assert.Equal((false, false, false), Buyable(panel));
        var popUp = Assert.Single(game.FindAll<TextPopUp>());
        Assert.Same(panel.Transform, popUp.Transform.Parent);
        Assert.Same(game.Find<EffectsManager>(), popUp.EffectsManager);
        Assert.Equal("", popUp.TextField.Text);
        var buttonCentre = UILayout.GetCanvasRect(panel._upgradeDamageButton.GameObject.RectTransform!).Center;
        var popUpCentre = UILayout.GetCanvasRect(popUp.GameObject.RectTransform!).Center;
        Assert.Equal(buttonCentre.X, popUpCentre.X, 1);
        // The pop-up may already have moved by the time it is read, so its height only has to lie
        // within 300 units above the button's centre.
        Assert.InRange(popUpCentre.Y, buttonCentre.Y, buttonCentre.Y + 300f);

        pointer.Click(panel._upgradeHealthButton);
        // No point is left, so this click must buy nothing. The default of 1 covers a health level
        // that was never written.
        Assert.Equal(1, game.Preferences.GetInt("PlayerHealthLevel", 1));
        Assert.Single(game.FindAll<TextPopUp>());
        // Long enough for the pop-up to run its course and remove itself.
        game.TickSeconds(2.6f);
        Assert.Empty(game.FindAll<TextPopUp>());
    }

    [Fact]
    public void A_purchase_plays_the_upgrade_effect_on_the_players_fighter()
    {
        using var game = StartWithLevelScene(p => p.SetInt("PlayerUpgradePoints", 1));
        var controller = Panel(game).UpgradesController!;
        var effect = controller._upgradeFX!;
        Assert.False(effect.IsPlaying);
        Assert.Same(controller.Transform, effect.Transform.Parent);

        new PointerDriver(game).Click(Panel(game)._upgradeHealthButton);
        // Gives the effect time to emit, since the test also wants live particles and not just a
        // playing flag.
        game.TickSeconds(0.2f);

        Assert.True(effect.IsPlaying);
        Assert.True(effect.ParticleCount > 0);
    }

    [Fact]
    public void A_level_result_shows_once_a_newly_loaded_level_scene_hands_over_its_controller()
    {
        using var game = StartWithLevelScene();
        var panel = Panel(game);
        game.LevelManager.StartLevel();
        game.LevelManager.WinLevel();
        // The win alone does not refresh the panel; it keeps the old numbers until a new scene's
        // controller arrives.
        Assert.Equal("1 | 2 | Upgrade Points:0", string.Join(" | ", panel._currentLevelText.Text, panel._nextLevelText.Text, panel._upgradePointsCount.Text));

        var probe = game.LoadScene(ProbeLevel.Name);
        game.Tick();

        Assert.Equal("2 | 3 | Upgrade Points:1", string.Join(" | ", panel._currentLevelText.Text, panel._nextLevelText.Text, panel._upgradePointsCount.Text));
        // The single point won pays for damage or health but not for critical, which costs two.
        Assert.Equal((true, true, false), Buyable(panel));
        Assert.Same(probe.FindObjectOfType<PlayerUpgradesController>(), panel.UpgradesController);
    }

    [Fact]
    public void The_rows_wait_out_of_view_slide_in_at_level_init_and_out_when_the_fight_starts()
    {
        // Without the harness's initialization the rows stay in their waiting place until the test
        // calls Initialize itself.
        using var game = new GameHarness(new HarnessOptions { InitializeLikePreloader = false });
        var panel = Panel(game);
        var container = panel._upgradesContainer;
        Assert.Equal(panel.ShownPosition - new Vector2(0f, 800f), panel.HiddenPosition);
        Assert.Equal(panel.HiddenPosition, container.AnchoredPosition);
        // The top edge is below zero, so the whole container lies under the canvas and no part of
        // a row peeks in.
        Assert.True(UILayout.GetCanvasRect(container).YMax < 0f);

        game.Tick();
        game.LevelManager.Initialize();
        // Half of the 0.25 second slide, so the rows must be strictly between both positions; the
        // second half brings them exactly to the shown one.
        game.TickSeconds(0.125f);
        Assert.InRange(container.AnchoredPosition.Y, panel.HiddenPosition.Y + 1f, panel.ShownPosition.Y - 1f);
        game.TickSeconds(0.125f);
        Assert.Equal(panel.ShownPosition, container.AnchoredPosition);

        game.LevelManager.StartLevel();
        game.TickSeconds(0.25f);
        Assert.Equal(panel.HiddenPosition, container.AnchoredPosition);
    }

    [Fact]
    public void A_start_pressed_while_the_rows_still_slide_in_sends_them_out_of_view()
    {
        using var game = new GameHarness();
        var panel = Panel(game);
        game.TickFrames(3);

        game.LevelManager.StartLevel();
        // Twice the length of a slide, so a slide-in that was not replaced would have finished by
        // now and could have left the rows in view.
        game.TickSeconds(0.5f);

        Assert.Equal(panel.HiddenPosition, panel._upgradesContainer.AnchoredPosition);
    }
}
