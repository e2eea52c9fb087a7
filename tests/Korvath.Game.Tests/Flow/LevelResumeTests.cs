/*
 * Follows the stored scene name from one run of the game to the next. Start seeds a level and, if
 * wanted, a name; the tests then restart or win levels and look at the loaded scene and the pool.
 * Up to level 5 the list is played in order, and from level 6 on scenes are drawn at random from a
 * pool of list indices, 1 to 4 when fresh, which leaves out "Level 1" at index 0. At the first
 * random choice the game looks up the stored scene's position in the pool and logs it, with -1 for
 * a scene that is not there.
 */
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Storage;

namespace Korvath.Game.Tests.Flow;

/// <summary>The name of the last loaded level scene: stored when the level system is disabled, resumed by the next run's first random choice.</summary>
public sealed class LevelResumeTests
{
    private const string Key = "lastPlayedRandomLevel";

    /// <summary>
    /// Without a saved name the key is left unwritten, which is a different case from storing a
    /// name that matches no level. A disk is passed when the test needs to read what was saved.
    /// </summary>
    private static GameHarness Start(int level, string? saved = null, SimulatedDisk? disk = null) =>
        new(new HarnessOptions
        {
            OpenPreferences = disk is null ? null : disk.Open,
            SeedPreferences = p =>
            {
                p.SetInt("Level", level);
                if (saved is not null)
                {
                    p.SetString(Key, saved);
                }
            },
        });

    /// <summary>Index in the game's level list of "Level k".</summary>
    private static int IndexOf(string scene) => int.Parse(scene["Level ".Length..], System.Globalization.CultureInfo.InvariantCulture) - 1;

    [Fact]
    public void A_restart_in_the_random_phase_loads_the_stored_scene_and_takes_it_out_of_the_new_cycle()
    {
        using var game = Start(level: 6);
        string played = game.LevelSystem().LoadedLevelName!;

        game.Restart();

        var system = game.LevelSystem();
        Assert.Equal(played, system.LoadedLevelName);
        Assert.Equal(played, game.Preferences.GetString(Key));
        // The fresh pool is 1, 2, 3, 4: the stored level's position in it is its index − 1.
        Assert.Contains((IndexOf(played) - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Infos);
        // If "Level 3" was played, its index is 2 and its position 1: "1" is logged and 1, 3, 4
        // remain.
        Assert.Equal(new[] { 1, 2, 3, 4 }.Where(i => i != IndexOf(played)), system.PlayablePool);
    }

    [Fact]
    public void While_the_list_is_still_played_in_order_the_stored_scene_waits_for_the_first_random_choice()
    {
        using var game = Start(level: 5, saved: "Level 3");
        Assert.Equal("Level 5", game.LevelSystem().LoadedLevelName);
        // "1" is the position of "Level 3" in the fresh pool, so its absence shows that the name
        // has not been used yet.
        Assert.DoesNotContain("1", game.Infos);

        // The win leads to level 6, the first random choice.
        game.Finish(win: true);

        Assert.Equal("Level 3", game.LevelSystem().LoadedLevelName);
        Assert.Contains("1", game.Infos);
        Assert.Equal(new[] { 1, 3, 4 }, game.LevelSystem().PlayablePool);
    }

    [Fact]
    public void A_stored_scene_outside_the_pool_is_loaded_once_and_leaves_the_pool_whole()
    {
        using var game = Start(level: 6, saved: "Level 1");

        Assert.Equal("Level 1", game.LevelSystem().LoadedLevelName);
        // "Level 1" has index 0, which the pool lacks, so nothing is taken out.
        Assert.Contains("-1", game.Infos);
        Assert.Equal(new[] { 1, 2, 3, 4 }, game.LevelSystem().PlayablePool);

        var next = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            game.Finish(win: true);
            next.Add(game.LevelSystem().LoadedLevelName!);
        }
        // Four wins draw the four untouched entries once each. The names are sorted because the
        // order of the draw is random.
        Assert.Equal(new[] { "Level 2", "Level 3", "Level 4", "Level 5" }, next.Order());
    }

    [Theory]
    [InlineData("")]
    [InlineData("Level 42")]
    public void A_stored_name_of_no_level_falls_back_to_the_pools_first_level(string saved)
    {
        using var game = Start(level: 6, saved: saved);

        Assert.Equal("Level 2", game.LevelSystem().LoadedLevelName);
        // The pool's first entry, index 1, is "Level 2"; it is used up like any other draw.
        Assert.Equal(new[] { 2, 3, 4 }, game.LevelSystem().PlayablePool);
    }

    [Fact]
    public void The_stored_scene_is_used_once_per_run()
    {
        using var game = Start(level: 6, saved: "Level 4");

        var played = new List<string> { game.LevelSystem().LoadedLevelName! };
        // The stored scene and three draws empty the pool. Using the name a second time would
        // repeat "Level 4" here.
        for (int i = 0; i < 3; i++)
        {
            game.Finish(win: true);
            played.Add(game.LevelSystem().LoadedLevelName!);
        }

        Assert.Equal(new[] { "Level 2", "Level 3", "Level 4", "Level 5" }, played.Order());
    }

    [Fact]
    public void Disabling_the_level_system_writes_the_loaded_scene_to_disk_at_once()
    {
        var disk = new SimulatedDisk();
        using var game = Start(level: 2, disk: disk);

        game.LevelSystem().GameObject.SetActive(false);
        game.Tick();

        // Reads the disk and not the game's preferences, so a value held just in memory would
        // fail.
        Assert.Equal(PreferenceValue.Of("Level 2"), disk.Saved[Key]);
    }

    [Fact]
    public void Quitting_while_the_next_level_loads_stores_that_level_and_the_next_run_resumes_it()
    {
        using var game = Start(level: 6);
        game.LevelManager.StartLevel();
        game.LevelManager.WinLevel();
        game.LevelManager.CompleteLevel();
        var system = game.LevelSystem();
        // The next scene is already chosen when CompleteLevel returns, though not yet loaded. It
        // is read before the restart, which brings a new level system.
        string next = game.LevelSystem().levels[system.LevelToLoadIndex].SceneName;
        Assert.Null(system.LoadedLevelName);

        game.Restart();

        Assert.Equal(next, game.Preferences.GetString(Key));
        Assert.Equal(next, game.LevelSystem().LoadedLevelName);
    }

    [Fact]
    public void Without_a_loaded_level_scene_the_stored_name_stays()
    {
        var disk = new SimulatedDisk();
        // Initialisation stays paused, so no level scene is loaded and the quit has no name to put
        // over "Level 4".
        using var game = new GameHarness(new HarnessOptions
        {
            OpenPreferences = disk.Open,
            SeedPreferences = p => p.SetString(Key, "Level 4"),
            InitializeLikePreloader = false,
        });

        game.Restart();

        Assert.Equal("Level 4", game.Preferences.GetString(Key));
    }
}
