using Korvath.Game.Autoplay;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Input;
using Korvath.Platform.Storage;

namespace Korvath.Game.Tests.Flow;

/// <summary>The autoplayer plays whole levels through the mouse alone; the run counter follows them.</summary>
public sealed class AutoplayTests
{
    /// <summary>The program, opened and not yet ticked.</summary>
    private static GameHarness Opened(bool skipIntro, Action<IPreferences>? seed = null) =>
        new(new HarnessOptions { SkipIntro = skipIntro, WaitUntilReady = false, Step = 1f / 30f, SeedPreferences = seed });

    private static (LevelRunCounter Counter, Autoplayer Player) PlayLevels(GameHarness game, int levels, float maxSeconds = 600f, UpgradeStrategy strategy = UpgradeStrategy.DamageFirst, int seed = 1)
    {
        var counter = new LevelRunCounter(game.Engine, levels);
        bool quit = false;
        game.Engine.QuitRequested += () => quit = true;
        var player = new Autoplayer(seed, strategy);
        var input = game.Engine.GetSystem<InputState>();
        for (int frame = 0; frame < maxSeconds / game.Step && !quit; frame++)
        {
            player.Drive(game.Engine, input);
            game.Tick();
        }
        Assert.True(quit, $"{counter.Summary} after {maxSeconds} s");
        return (counter, player);
    }

    [Fact]
    public void From_the_intro_it_plays_three_levels_and_the_run_quits_with_its_summary()
    {
        using var game = Opened(skipIntro: false);

        var (counter, player) = PlayLevels(game, 3);

        Assert.Equal(3, counter.Completed);
        Assert.Equal(3, counter.Won + counter.Lost);
        int level = game.LevelManager.Level;
        Assert.Equal(1 + counter.Won, level);
        int playerLevel = game.Preferences.GetInt("PlayerLevel", 1);
        Assert.Equal($"summary: levels=3 won={counter.Won} lost={counter.Lost} level={level} playerLevel={playerLevel}", counter.Summary);
        // Levels 1 and 2 are won by the script of the fight.
        Assert.True(counter.Won >= 2);
        // Each level: play, two zones an exchange, the leaderboard's close and continue.
        Assert.True(player.Clicks >= 3 * 5, $"{player.Clicks} clicks");
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void It_spends_every_upgrade_point_it_can_before_each_fight()
    {
        using var game = Opened(skipIntro: true, seed: p => p.SetInt("PlayerUpgradePoints", 3));

        PlayLevels(game, 1);

        // Three points buy a critical level (2) and then one more level of damage or health (1); wins add points after.
        int bought = game.Preferences.GetInt("PlayerDamageLevel", 1) + game.Preferences.GetInt("PlayerHealthLevel", 1) + game.Preferences.GetInt("PlayerCriticalLevel", 1) - 3;
        Assert.True(bought >= 2, $"bought {bought} upgrade levels");
    }

    [Theory]
    // Damage costs 1, health 1, critical 2; six points, spent before the first fight.
    [InlineData(UpgradeStrategy.DamageFirst, "7/1/1")]
    // Lowest first, damage before health before critical on a tie: D, H, C, D, H.
    [InlineData(UpgradeStrategy.Balanced, "3/3/2")]
    public void Each_strategy_spends_the_points_its_own_way(UpgradeStrategy strategy, string expected)
    {
        using var game = Opened(skipIntro: true, seed: p => p.SetInt("PlayerUpgradePoints", 6));

        PlayLevels(game, 1, strategy: strategy);

        Assert.Equal(expected, Levels(game.Preferences));
    }

    [Fact]
    public void The_random_strategy_spends_every_point_and_other_seeds_spend_them_otherwise()
    {
        var bought = new HashSet<string>();
        for (int seed = 1; seed <= 4; seed++)
        {
            using var game = Opened(skipIntro: true, seed: p => p.SetInt("PlayerUpgradePoints", 6));

            PlayLevels(game, 1, strategy: UpgradeStrategy.Random, seed: seed);

            var p = game.Preferences;
            Assert.Equal(6, (p.GetInt("PlayerDamageLevel", 1) - 1) + (p.GetInt("PlayerHealthLevel", 1) - 1) + 2 * (p.GetInt("PlayerCriticalLevel", 1) - 1));
            bought.Add(Levels(p));
        }
        Assert.True(bought.Count > 1, string.Join(", ", bought));
    }

    private static string Levels(IPreferences p) =>
        $"{p.GetInt("PlayerDamageLevel", 1)}/{p.GetInt("PlayerHealthLevel", 1)}/{p.GetInt("PlayerCriticalLevel", 1)}";
}
