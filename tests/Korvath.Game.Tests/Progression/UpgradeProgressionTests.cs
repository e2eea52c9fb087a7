/*
 * Checks how level results and purchases move the player's stored progression, and how the bot's
 * levels follow the player's. A test seeds the preferences through the harness before the level
 * scene loads, drives a level or a purchase, then reads the controllers or the store. Where
 * persistence matters, the game is restarted or crashed before the store is read, so that the
 * values must have outlived the running controllers. The later tests cover the links between
 * objects: the event subscription, the upgrades panel, a newly loaded scene and a scene without a
 * player.
 */
using Korvath.Game.App;
using Korvath.Game.Content;
using Korvath.Game.Progression;
using Korvath.Game.Tests.Flow;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Scenes;
using Korvath.Platform.Storage;

namespace Korvath.Game.Tests.Progression;

public sealed class UpgradeProgressionTests
{
    /// <summary>The program as it starts: the level system has loaded the first level scene.</summary>
    private static GameHarness StartWithLevelScene(Action<IPreferences>? seed = null) =>
        new(new HarnessOptions { SeedPreferences = seed });

    /// <summary>
    /// The starting target of 0.5 equals what one win adds, so a new player levels up on the first
    /// win. A critical upgrade costs 2 points from the start, the other two cost 1.
    /// </summary>
    [Fact]
    public void A_fresh_store_reads_the_starting_progression()
    {
        using var game = StartWithLevelScene();
        var player = game.Find<PlayerUpgradesController>();
        var bot = game.Find<BotUpgradesController>();

        Assert.Equal((1, 0f, 0.5f, 0), (player.PlayerLevel, player.PayerProgress, player.TargetPlayerProgress, player.PlayerUpgradePoints));
        Assert.Equal((1, 1, 1), (player.DamageLevel, player.HealthLevel, player.CriticalLevel));
        Assert.Equal((1, 1, 1), (bot.DamageLevel, bot.HealthLevel, bot.CriticalLevel));
        Assert.Equal((1, 1, 2), (player.DamageUpgradeCost, player.HealthUpgradeCost, player.CriticalUpgradeCost));
    }

    /// <summary>
    /// A win adds 0.5 and a loss 0.25. Reaching the target exactly is enough: 0.25 + 0.25 meets
    /// 0.5. The target is then subtracted, so 0.75 + 0.5 against 1.0 leaves 0.25, the next target
    /// is 0.5 higher, and the level and the points each go up by one. Below the target only the
    /// progress changes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1, 0, true, 0f, 1.0f, 2, 1)]
    [InlineData(0f, 0.5f, 1, 0, false, 0.25f, 0.5f, 1, 0)]
    [InlineData(0.25f, 0.5f, 1, 0, false, 0f, 1.0f, 2, 1)]
    [InlineData(0.75f, 1.0f, 2, 1, false, 0f, 1.5f, 3, 2)]
    [InlineData(0.5f, 1.0f, 2, 1, true, 0f, 1.5f, 3, 2)]
    [InlineData(0.75f, 1.0f, 2, 1, true, 0.25f, 1.5f, 3, 2)]
    [InlineData(0f, 1.0f, 2, 1, true, 0.5f, 1.0f, 2, 1)]
    public void A_result_adds_progress_and_a_reached_target_levels_the_player_up(
        float progress, float target, int level, int points, bool win,
        float newProgress, float newTarget, int newLevel, int newPoints)
    {
        using var game = StartWithLevelScene(p =>
        {
            p.SetFloat("PlayerLevelProgress", progress);
            p.SetFloat("TargetPlayerProgress", target);
            p.SetInt("PlayerLevel", level);
            p.SetInt("PlayerUpgradePoints", points);
        });

        game.Play(win);
        game.Restart();

        var store = game.Preferences;
        // Exact float equality holds here because the amounts are multiples of 0.25, which binary
        // floats represent without rounding.
        Assert.Equal(newProgress, store.GetFloat("PlayerLevelProgress"));
        Assert.Equal(newTarget, store.GetFloat("TargetPlayerProgress"));
        Assert.Equal(newLevel, store.GetInt("PlayerLevel"));
        Assert.Equal(newPoints, store.GetInt("PlayerUpgradePoints"));
    }

    [Fact]
    public void Each_player_level_takes_one_more_win_than_the_one_before()
    {
        using var game = StartWithLevelScene();
        var player = game.Find<PlayerUpgradesController>();
        var levels = new List<int>();

        for (int i = 0; i < 10; i++)
        {
            game.Play(win: true);
            levels.Add(player.PlayerLevel);
        }

        // Targets of 0.5, 1.0, 1.5 and 2.0 at 0.5 a win take 1, 2, 3 and 4 wins, so the level
        // changes at wins 1, 3, 6 and 10. Those four level-ups give the four points asserted next.
        Assert.Equal(new[] { 2, 2, 3, 3, 3, 4, 4, 4, 4, 5 }, levels);
        Assert.Equal(4, player.PlayerUpgradePoints);
    }

    [Fact]
    public void A_result_gives_at_most_one_level_up_whatever_the_overshoot()
    {
        using var game = StartWithLevelScene();
        var player = game.Find<PlayerUpgradesController>();
        // A win now far exceeds the target. The first gives 3 - 0.5 = 2.5 against a new target of
        // 1.0, the second 2.5 + 3 - 1.0 = 4.5 against 1.5. The surplus would pay for further
        // levels at once, but it stays as progress and waits for the next result.
        player._winAddValue = 3f;

        game.Play(win: true);
        Assert.Equal((2, 1, 2.5f, 1.0f), (player.PlayerLevel, player.PlayerUpgradePoints, player.PayerProgress, player.TargetPlayerProgress));

        game.Play(win: true);
        Assert.Equal((3, 2, 4.5f, 1.5f), (player.PlayerLevel, player.PlayerUpgradePoints, player.PayerProgress, player.TargetPlayerProgress));
    }

    /// <summary>
    /// From 3 points, damage and health leave 2 and critical leaves 1. Only the bought stat rises;
    /// the other two must still read 1.
    /// </summary>
    [Theory]
    [InlineData("damage", 3, 2, 2, 1, 1)]
    [InlineData("health", 3, 2, 1, 2, 1)]
    [InlineData("critical", 3, 1, 1, 1, 2)]
    public void A_purchase_spends_the_cost_and_raises_the_level(string stat, int points, int pointsLeft, int damage, int health, int critical)
    {
        using var game = StartWithLevelScene(p => p.SetInt("PlayerUpgradePoints", points));
        var player = game.Find<PlayerUpgradesController>();

        Action buy = stat switch
        {
            "damage" => player.UpdateDamageLevel,
            "health" => player.UpdateHealthLevel,
            _ => player.UpdateCriticalLevel,
        };
        buy();
        game.Restart();

        var store = game.Preferences;
        Assert.Equal(pointsLeft, store.GetInt("PlayerUpgradePoints"));
        // The default of 1 matches the starting level, so a stat whose key is absent from the
        // store compares as not upgraded.
        Assert.Equal((damage, health, critical), (store.GetInt("PlayerDamageLevel", 1), store.GetInt("PlayerHealthLevel", 1), store.GetInt("PlayerCriticalLevel", 1)));
    }

    /// <summary>
    /// Expected store contents after one action, starting from 3 points and levels 3, 2 and 4. The
    /// win reaches the 0.5 target and so also changes the level, the target and the points (3 + 1 =
    /// 4); the loss stops at 0.25. Both results copy the player's levels to the bot. The purchases
    /// still cost 1, 1 and 2 at these higher levels.
    /// </summary>
    public static TheoryData<string, string> SavedWrites => new()
    {
        { "win", "PlayerLevel=2 PlayerLevelProgress=0 TargetPlayerProgress=1 PlayerUpgradePoints=4 BotDamageLevel=3 BotHealthLevel=2 BotCriticalLevel=4" },
        { "loss", "PlayerLevelProgress=0.25 PlayerUpgradePoints=3 BotDamageLevel=3 BotHealthLevel=2 BotCriticalLevel=4" },
        { "damage", "PlayerUpgradePoints=2 PlayerDamageLevel=4" },
        { "health", "PlayerUpgradePoints=2 PlayerHealthLevel=3" },
        { "critical", "PlayerUpgradePoints=1 PlayerCriticalLevel=5" },
    };

    [Theory]
    [MemberData(nameof(SavedWrites))]
    public void A_result_or_a_purchase_is_on_disk_by_the_end_of_its_frame_so_a_crash_keeps_it(string what, string expected)
    {
        // The three stats get different levels so that a value saved under the wrong stat's key
        // shows up.
        using var game = StartWithLevelScene(p =>
        {
            p.SetInt("PlayerUpgradePoints", 3);
            p.SetInt("PlayerDamageLevel", 3);
            p.SetInt("PlayerHealthLevel", 2);
            p.SetInt("PlayerCriticalLevel", 4);
        });
        var player = game.Find<PlayerUpgradesController>();
        var manager = game.LevelManager;

        switch (what)
        {
            case "win":
                // The level manager is called directly so that just the one Tick below lies
                // between the result and the crash.
                manager.StartLevel();
                manager.WinLevel();
                break;
            case "loss":
                manager.StartLevel();
                manager.LoseLevel();
                break;
            case "damage":
                player.UpdateDamageLevel();
                break;
            case "health":
                player.UpdateHealthLevel();
                break;
            default:
                player.UpdateCriticalLevel();
                break;
        }
        // The order matters: a write may wait until the end of the frame, so the frame has to
        // finish before the crash.
        game.Tick();
        game.Crash();

        var store = game.Preferences;
        // The keys come from the expected text itself, so the comparison covers the listed keys in
        // the listed order. A missing key reads as -1, which no row expects. The invariant culture
        // keeps 0.25 written with a point on any machine.
        var seen = expected.Split(' ').Select(pair => pair.Split('=')[0]).Select(key => key switch
        {
            "PlayerLevelProgress" or "TargetPlayerProgress" => $"{key}={store.GetFloat(key, -1f).ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            _ => $"{key}={store.GetInt(key, -1)}",
        });
        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_disabled_upgrade_controller_ignores_results_and_listens_once_more_when_enabled_again(bool player)
    {
        // The target of 5 is out of reach for these wins, so progress only grows and is not reset
        // by a level-up. Damage level 3 is what a listening bot would copy.
        using var game = StartWithLevelScene(p =>
        {
            p.SetInt("PlayerDamageLevel", 3);
            p.SetFloat("PlayerLevelProgress", 0.1f);
            p.SetFloat("TargetPlayerProgress", 5f);
        });
        var controller = player ? (Korvath.Game.Duel.BaseUpgradeController)game.Find<PlayerUpgradesController>() : game.Find<BotUpgradesController>();
        var store = game.Preferences;
        // Reads the one stored value that shows whether the controller under test reacted:
        // progress for the player, the damage level for the bot.
        string Read() => player
            ? store.GetFloat("PlayerLevelProgress").ToString(System.Globalization.CultureInfo.InvariantCulture)
            : store.GetInt("BotDamageLevel", 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string before = Read();

        controller.Enabled = false;
        game.Play(win: true);
        string whileDisabled = Read();
        // Puts the bot's stored level back to 1 so that the 3 expected at the end has to come from
        // the win after enabling.
        store.SetInt("BotDamageLevel", 1);
        controller.Enabled = true;
        game.LevelManager.StartLevel();
        game.LevelManager.WinLevel();

        Assert.Equal(before, whileDisabled);
        // One reaction gives 0.1 + 0.5 = 0.6. A second subscription left over from before the
        // disabling would add another 0.5 and give 1.1.
        Assert.Equal(player ? "0.6" : "3", Read());
    }

    /// <summary>
    /// Maximum damage is 0.5 per level, and the critical chance is 5 plus 5 per level, so level 10
    /// gives 55. Levels below 1 count as level 1, as the last row shows with 0 and -1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.5f, 10)]
    [InlineData(2, 2, 1.0f, 15)]
    [InlineData(3, 10, 1.5f, 55)]
    [InlineData(0, -1, 0.5f, 10)]
    public void The_panel_values_follow_the_levels(int damageLevel, int criticalLevel, float maxDamage, int criticalChance)
    {
        using var game = StartWithLevelScene(p =>
        {
            p.SetInt("PlayerDamageLevel", damageLevel);
            p.SetInt("PlayerCriticalLevel", criticalLevel);
        });
        var player = game.Find<PlayerUpgradesController>();

        Assert.Equal(maxDamage, player.MaxDamage);
        Assert.Equal(criticalChance, player.CriticalChance);
    }

    [Fact]
    public void On_its_first_frame_the_player_controller_hands_itself_to_the_upgrades_panel()
    {
        // Without the preloader-like start the test loads the level scene itself, and can look at
        // the panel between the load and the first frame.
        using var game = new GameHarness(new HarnessOptions { InitializeLikePreloader = false });
        var panel = game.Find<UIHubBehaviour>().UpgradesPanel!;

        game.LoadScene(GameScenes.LevelScenes[0]);
        // Loading alone must not connect the panel; the controller does it during the following
        // Tick. Code that needs the panel's controller therefore has to wait for that frame.
        Assert.Null(panel._upgradesController);
        game.Tick();

        Assert.Same(game.Find<PlayerUpgradesController>(), panel._upgradesController);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_every_level_end_the_bot_takes_over_the_players_levels_as_they_stand(bool win)
    {
        using var game = StartWithLevelScene(p =>
        {
            p.SetInt("PlayerDamageLevel", 3);
            p.SetInt("PlayerHealthLevel", 2);
            p.SetInt("PlayerCriticalLevel", 4);
            p.SetInt("PlayerUpgradePoints", 5);
        });
        var player = game.Find<PlayerUpgradesController>();
        var bot = game.Find<BotUpgradesController>();

        // One result is played here and the opposite one at the end, so both kinds of level end
        // are covered whichever comes first.
        game.Play(win);
        Assert.Equal((3, 2, 4), (bot.DamageLevel, bot.HealthLevel, bot.CriticalLevel));

        player.UpdateHealthLevel();
        player.UpdateCriticalLevel();
        // Purchases between levels do not reach the bot: health 3 and critical 5 are copied only
        // when the next level ends.
        Assert.Equal((3, 2, 4), (bot.DamageLevel, bot.HealthLevel, bot.CriticalLevel));

        game.Play(!win);
        Assert.Equal((3, 3, 5), (bot.DamageLevel, bot.HealthLevel, bot.CriticalLevel));
        game.Restart();
        Assert.Equal((3, 3, 5), (game.Preferences.GetInt("BotDamageLevel"), game.Preferences.GetInt("BotHealthLevel"), game.Preferences.GetInt("BotCriticalLevel")));
    }

    [Fact]
    public void The_bot_finds_the_player_of_a_newly_loaded_level_scene()
    {
        using var game = StartWithLevelScene(p => p.SetInt("PlayerDamageLevel", 2));
        game.Play(win: true);
        // Written after the bot has already taken over level 2, so the 6 asserted below can only
        // arrive with the second win, after the scene change.
        game.Preferences.SetInt("PlayerDamageLevel", 6);

        // The level system unloads the level scene and loads the next one.
        game.TickUntil(() => game.IsReady);
        game.Tick();
        game.Play(win: true);

        Assert.Equal(6, game.Find<BotUpgradesController>().DamageLevel);
    }

    [Fact]
    public void Without_a_player_the_bot_keeps_its_levels_and_says_why()
    {
        // A level scene with its context and a bot but no player. It is loaded by name below, and
        // the preloader-like start is turned off so that the regular first level does not open
        // instead.
        var botOnly = new SceneDefinition("Bot Only", scene =>
        {
            scene.CreateObject("SceneContext").AddComponent<LevelSceneContext>();
            scene.CreateObject("Bot").AddComponent<BotUpgradesController>();
        }, GameScenes.MainScene);
        using var game = new GameHarness(new HarnessOptions
        {
            ExtraScenes = new[] { botOnly },
            SeedPreferences = p => p.SetInt("BotDamageLevel", 4),
            InitializeLikePreloader = false,
        });
        game.LoadScene("Bot Only");

        game.Play(win: false);

        // With nobody to copy from, the seeded level 4 stays rather than falling back to 1, and
        // the warning names the missing component.
        Assert.Equal(4, game.Find<BotUpgradesController>().DamageLevel);
        Assert.Contains(game.Warnings, w => w.Contains("no PlayerUpgradesController", StringComparison.Ordinal));
    }
}
