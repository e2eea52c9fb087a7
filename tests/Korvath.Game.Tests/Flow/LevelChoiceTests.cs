/*
 * Checks which scene the level system loads for a given level number, by seeding the saved level,
 * finishing levels and reading the loaded scene names. StartAtLevel uses the game's own five
 * levels; StartWithList puts in a list of probe scenes, so that left-out entries and both orders
 * after the list can be tried. Within the list the level number picks the entry. After it, levels
 * are drawn from a pool of playable indexes, which is refilled once it is empty. A lost level is
 * loaded again without touching that pool.
 */
using Korvath.Game.Content;
using Korvath.Game.Flow;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Randomness;

namespace Korvath.Game.Tests.Flow;

/// <summary>Which level scene the level system loads: the list in order, then the pool, and the replay of a lost level.</summary>
public sealed class LevelChoiceTests
{
    // The game's list: five levels, the first (the tutorial) left out once the list is done.
    private static readonly string[] PlayableAfterList = { "Level 2", "Level 3", "Level 4", "Level 5" };

    /// <summary>
    /// The saved level number starts at 1 and is stored before the game opens, so the first load
    /// already uses it.
    /// </summary>
    private static GameHarness StartAtLevel(int level) =>
        new(new HarnessOptions { SeedPreferences = p => p.SetInt("Level", level) });

    /// <summary>A program whose level system plays <paramref name="levels"/> from the stored level onwards.</summary>
    private static GameHarness StartWithList(LevelSceneData[] levels, bool nonRandom, int level, bool waitForLevel = true)
    {
        // The probe scenes must be known to the game before anything asks for them, and the
        // start-up is held back so that the list can still be exchanged.
        var game = new GameHarness(new HarnessOptions
        {
            SeedPreferences = p => p.SetInt("Level", level),
            ExtraScenes = LevelPlay.ProbeLevels(levels.Length),
            InitializeLikePreloader = false,
        });
        var system = game.LevelSystem();
        system.levels = levels;
        system.nonRandomProgressionAfterAllLevelsComplete = nonRandom;
        // Clearing this static flag lets the initialisation go on, so the list and the order have
        // to be set before it; otherwise the game's own list could be used.
        LevelManager.PauseInitialisationDueToPreloading = false;
        if (waitForLevel)
        {
            game.TickUntil(() => game.IsReady);
        }
        else
        {
            // A fixed second for the caller whose list has no level to wait for.
            game.TickSeconds(1f);
        }
        return game;
    }

    [Theory]
    [InlineData(1, "Level 1")]
    [InlineData(2, "Level 2")]
    [InlineData(5, "Level 5")]
    public void Within_the_list_level_n_loads_entry_n_minus_1(int level, string scene)
    {
        using var game = StartAtLevel(level);

        Assert.Equal(new[] { scene }, game.LoadedLevelScenes());
        Assert.Equal(scene, game.LevelSystem().LoadedLevelName);
    }

    [Fact]
    public void The_list_is_played_in_order_from_the_first_start()
    {
        using var game = new GameHarness();
        var loaded = new List<string> { game.LevelSystem().LoadedLevelName! };

        for (int i = 0; i < 4; i++)
        {
            game.Finish(win: true);
            loaded.Add(game.LevelSystem().LoadedLevelName!);
            // A single loaded level scene means the previous one was unloaded.
            Assert.Single(game.LoadedLevelScenes());
        }

        Assert.Equal(GameScenes.LevelScenes, loaded);
    }

    [Fact]
    public void After_the_list_each_playable_level_is_played_once_per_cycle_in_random_order()
    {
        // Level 6 is the first one past the list of five, so play starts with a fresh pool.
        using var game = StartAtLevel(6);
        var cycles = new List<string>[] { new(), new(), new() };

        foreach (var cycle in cycles)
        {
            for (int i = 0; i < PlayableAfterList.Length; i++)
            {
                cycle.Add(game.LevelSystem().LoadedLevelName!);
                game.Finish(win: true);
            }
        }

        foreach (var cycle in cycles)
        {
            // Sorting removes the random order, so equality means that each playable level came
            // exactly once in the cycle.
            Assert.Equal(PlayableAfterList, cycle.Order());
        }
        // Four levels have 24 orders, and one cycle may happen to match the list; only all three
        // matching would mean that nothing is shuffled.
        Assert.False(cycles[0].SequenceEqual(PlayableAfterList) && cycles[1].SequenceEqual(PlayableAfterList) && cycles[2].SequenceEqual(PlayableAfterList));
    }

    [Fact]
    public void The_random_order_is_the_same_in_every_run_of_a_fresh_install()
    {
        List<string> Play()
        {
            using var game = StartAtLevel(6);
            var order = new List<string>();
            // Six levels cover a whole cycle of four and two of the next, so the refill is
            // compared too.
            for (int i = 0; i < 6; i++)
            {
                order.Add(game.LevelSystem().LoadedLevelName!);
                game.Finish(win: true);
            }
            return order;
        }

        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void Enabling_the_level_system_seeds_the_shared_generator_with_42()
    {
        using var game = new GameHarness();
        // Moves the generator away from its starting state, so that the comparison can only
        // succeed if enabling seeds it again.
        game.Engine.Random.Range(0, 100);
        var levelSystem = game.LevelSystem().GameObject;

        levelSystem.SetActive(false);
        levelSystem.SetActive(true);

        var seeded = new SharedRandom(42);
        // Compares the very first draw, so enabling must not use up a number after seeding.
        Assert.Equal(seeded.NextUInt(), game.Engine.Random.NextUInt());
    }

    [Fact]
    public void List_order_after_completion_refills_from_the_level_numbers_place_in_the_list()
    {
        // Indexes 0 and 1 are left out. Level 11 starts at (11 - 1) mod 10 = 0, so T2 to T9 last
        // through level 18. Level 19 refills from (19 - 1) mod 10 = 8 and gives only T8 and T9;
        // level 21 starts at 0 again, with T2.
        using var game = StartWithList(LevelPlay.ProbeList(10, 0, 1), nonRandom: true, level: 11);
        var loaded = new List<string>();
        var pools = new List<string>();

        for (int level = 11; level <= 21; level++)
        {
            Assert.Equal(level, game.LevelManager.Level);
            loaded.Add(game.LevelSystem().LoadedLevelName!);
            // Read while the level is loaded, so the pool no longer holds the level being played:
            // T2 at level 11 leaves 3 to 9.
            pools.Add(string.Join(",", game.LevelSystem().PlayablePool));
            game.Finish(win: true);
        }

        Assert.Equal(new[] { "T2", "T3", "T4", "T5", "T6", "T7", "T8", "T9", "T8", "T9", "T2" }, loaded);
        Assert.Equal("3,4,5,6,7,8,9", pools[0]);
        Assert.Equal("", pools[7]);
        Assert.Equal("9", pools[8]);
        Assert.Equal("3,4,5,6,7,8,9", pools[10]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Levels_left_out_after_the_list_never_enter_the_pool(bool nonRandom)
    {
        // Indexes 1 and 3 are left out, which leaves two levels; eight rounds of play empty and
        // refill the pool several times in either order.
        using var game = StartWithList(LevelPlay.ProbeList(4, 1, 3), nonRandom, level: 5);
        var loaded = new HashSet<string>();

        for (int i = 0; i < 8; i++)
        {
            loaded.Add(game.LevelSystem().LoadedLevelName!);
            game.Finish(win: true);
        }

        Assert.Equal(new[] { "T0", "T2" }, loaded.Order());
    }

    [Fact]
    public void In_list_order_with_nothing_playable_from_the_start_index_on_the_round_starts_from_the_top()
    {
        // Level 9 of three: the round starts at index (9 − 1) mod 3 = 2, which is left out.
        using var game = StartWithList(LevelPlay.ProbeList(3, 2), nonRandom: true, level: 9);

        Assert.Equal("T0", game.LevelSystem().LoadedLevelName);
        // Going back to the top is an ordinary case and gives no warning, unlike a list with
        // nothing playable at all.
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void With_no_level_playable_after_the_list_the_list_goes_round_with_a_warning()
    {
        // All three entries are left out, so the level number alone picks the scene: level 5 gives
        // (5 - 1) mod 3 = 1, and level 6 gives 2.
        using var game = StartWithList(LevelPlay.ProbeList(3, 0, 1, 2), nonRandom: false, level: 5);

        Assert.Equal("T1", game.LevelSystem().LoadedLevelName);
        Assert.Contains(game.Warnings, w => w.Contains("No level is playable after the level list", StringComparison.Ordinal));
        game.Finish(win: true);
        Assert.Equal("T2", game.LevelSystem().LoadedLevelName);
    }

    /// <summary>
    /// Level 3 lies within the list and level 8 comes from the pool, so both ways of choosing are
    /// replayed.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_lost_level_is_played_again_with_the_same_scene_and_the_pool_unchanged(int level)
    {
        using var game = StartAtLevel(level);
        var system = game.LevelSystem();
        string scene = system.LoadedLevelName!;
        // A copy, so that a later change to the pool can't alter the expected value as well.
        var pool = system.PlayablePool.ToArray();

        game.Finish(win: false);

        Assert.Equal(level, game.LevelManager.Level);
        Assert.Equal(new[] { scene }, game.LoadedLevelScenes());
        Assert.Equal(pool, system.PlayablePool);
        // The replay mark is used up once the scene has been loaded again.
        Assert.False(system.IsReplay);
    }

    [Fact]
    public void A_replay_is_used_once_the_next_level_goes_on_as_before()
    {
        using var game = StartAtLevel(2);

        game.Finish(win: false);
        // The win is on the replayed level 2, so the next scene is Level 3: the loss neither
        // skipped a level nor repeats one twice.
        game.Finish(win: true);

        Assert.Equal("Level 3", game.LevelSystem().LoadedLevelName);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 7)]
    public void Completing_a_lost_level_resets_the_score_and_a_won_one_keeps_it(bool win, int scoreAfter)
    {
        using var game = StartAtLevel(6);
        var score = game.Find<Korvath.Game.Progression.ScoreManager>();
        // Any value but 0 will do, so that a reset can be told from a score that was kept.
        score.Score = 7;

        game.Finish(win);

        Assert.Equal(scoreAfter, score.Score);
    }

    [Fact]
    public void An_empty_level_list_loads_nothing_and_says_so()
    {
        using var game = StartWithList(Array.Empty<LevelSceneData>(), nonRandom: false, level: 1, waitForLevel: false);

        Assert.Empty(game.LoadedLevelScenes());
        // The preloader scene must be gone even though no level took its place.
        Assert.Null(game.Engine.Scenes.GetSceneByName(GameScenes.Preloader));
        Assert.Contains("The level list is empty; no level scene is loaded.", game.Warnings);
    }

    [Fact]
    public void A_level_scene_missing_from_the_build_loads_nothing_and_lets_the_loading_screen_go()
    {
        var levels = new[] { new LevelSceneData { SceneName = "Nowhere" } };

        // This waits for readiness although the scene can't be loaded, so a loading screen that
        // stayed up would already fail here.
        using var game = StartWithList(levels, nonRandom: false, level: 1);

        Assert.Empty(game.LoadedLevelScenes());
        Assert.Null(game.LevelSystem().LoadedLevelName);
        Assert.Contains(game.Warnings, w => w.Contains("'Nowhere' is not in the build", StringComparison.Ordinal));
    }

    /// <summary>
    /// The index starts at 0, so 2 means Level 3. With five levels, 9 and -1 are out of range and
    /// the default index is used instead.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "Level 3")]
    [InlineData(9, 0, "Level 1")]
    [InlineData(-1, 4, "Level 5")]
    public void Go_to_level_loads_a_valid_index_or_else_the_default(int index, int defaultLevel, string scene)
    {
        using var game = new GameHarness();

        game.LevelSystem().GoToLevel(index, defaultLevel);
        game.TickUntil(() => game.IsReady);

        // The level loaded at the start must have been replaced, not joined, by the chosen one.
        Assert.Equal(new[] { scene }, game.LoadedLevelScenes());
    }

    [Fact]
    public void Restart_loads_the_chosen_level_again()
    {
        using var game = StartAtLevel(4);

        game.LevelSystem().RestartLevel();
        game.TickUntil(() => game.IsReady);

        // Exactly one entry shows that the restart didn't leave a second copy of the scene loaded.
        Assert.Equal(new[] { "Level 4" }, game.LoadedLevelScenes());
    }
}
