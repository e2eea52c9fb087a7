/*
 * Plays the designer's part: a test writes JSON files into its own temporary assets directory,
 * starts a game on that directory, and looks at what the game made of them. The files have to be
 * written before the GameHarness is created, because the content is picked up at start. Good
 * values must show up in the controllers, the level list or the scene. Bad ones must leave a
 * warning that names the culprit, while the game carries on.
 */
using Korvath.Game.Duel;
using Korvath.Game.Progression;
using Korvath.Game.Tests.Flow;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Content;

/// <summary>A designer's edit of a content file reaches the game on the next start, with no build.</summary>
public sealed class ContentDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every case, so no test sees another's files.
    /// </summary>
    private readonly string _assets = Directory.CreateTempSubdirectory("korvath-content-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its "using" game has already been disposed, so
    /// the directory is not removed under a running game.
    /// </summary>
    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void Tuning_and_bot_names_come_from_their_files()
    {
        // Equal ends of the BaseDamage range take the chance out of the damage, which allows an
        // exact comparison below.
        File.WriteAllText(Path.Combine(_assets, "GameTuning.json"), """
            {
              "Player": { "BaseDamage": [1, 1], "AddDamagePerLevel": 2, "BaseHealth": 7 },
              "Bot": { "BaseHealth": 3, "AddHealthPerLevel": 4 },
              "Progression": { "StartingCoins": 321 }
            }
            """);
        File.WriteAllText(Path.Combine(_assets, "NameLists.json"), """{ "BotNames": ["Zed"] }""");
        using var game = new GameHarness(new HarnessOptions
        {
            AssetsDirectory = _assets,
            SeedPreferences = prefs =>
            {
                // Saved levels above the first make the per-level additions visible in the
                // results.
                prefs.SetInt("PlayerDamageLevel", 3);
                prefs.SetInt("BotHealthLevel", 2);
            },
        });

        var player = game.Find<PlayerUpgradesController>();
        var bot = game.Find<BotUpgradesController>();

        // Level 1 is the base, so level 3 adds two steps: 1 + 2 * 2 = 5. The bot's health at level
        // 2 adds one step: 3 + 4 = 7.
        Assert.Equal(1f + 2f * 2f, player.GetDamage());
        Assert.Equal(7f, player.GetHealth());
        Assert.Equal(3f + 4f, bot.GetHealth());
        Assert.Equal(321, game.Find<ResourceController>().Coins);
        Assert.Equal("Zed", game.Find<HealtPanel>()._enemyNameText.Text);
    }

    /// <summary>
    /// One case has a range whose lower end exceeds its upper end, the other a negative step. The
    /// warning has to contain the field's name so that a designer can find the mistake.
    /// </summary>
    [Theory]
    [InlineData("""{ "Player": { "BaseDamage": [2, 1] } }""", "BaseDamage")]
    [InlineData("""{ "Player": { "AddDamagePerLevel": -1 } }""", "AddDamagePerLevel")]
    public void A_bad_tuning_value_is_a_warning_naming_its_field_and_keeps_the_default(string json, string field)
    {
        File.WriteAllText(Path.Combine(_assets, "GameTuning.json"), json);
        using var game = new GameHarness(new HarnessOptions { AssetsDirectory = _assets, SeedPreferences = prefs => prefs.SetInt("PlayerDamageLevel", 2) });

        float damage = game.Find<PlayerUpgradesController>().GetDamage();

        // The default damage is a range, so the result is checked against its ends: 0.25 to 0.5
        // for the base plus 0.5 for the one step to level 2, that is 0.75 to 1. With the bad
        // values in force, the first case would give at least 1.5 and the second less than 0.
        Assert.InRange(damage, 0.25f + 0.5f, 0.5f + 0.5f);
        Assert.Contains(game.Warnings, w => w.Contains(field, StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_list_comes_from_its_file_and_leaves_out_scenes_the_game_does_not_have()
    {
        File.WriteAllText(Path.Combine(_assets, "LevelList.json"), """
            { "Levels": [
                { "SceneName": "Level 3" },
                { "SceneName": "Level 9" },
                { "SceneName": "Level 1", "NotPlayableAfterComplete": true }
            ] }
            """);
        using var game = new GameHarness(new HarnessOptions { AssetsDirectory = _assets, InitializeLikePreloader = false });

        var levels = game.Find<Korvath.Game.Flow.LevelSystem>().levels;

        // Compares order as well as content: the file's order is kept, the unknown level drops out
        // without leaving a gap, and a flag left out of the file reads as false.
        Assert.Equal(new[] { ("Level 3", false), ("Level 1", true) }, levels.Select(l => (l.SceneName, l.NotPlayableAfterComplete)));
        Assert.Contains(game.Warnings, w => w.Contains("'Level 9'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The library offers two floors and two environments, and the level names the second of each.
    /// A builder that ignored the names and took the first would therefore be caught.
    /// </summary>
    [Fact]
    public void A_level_added_to_the_list_is_built_from_the_floor_environments_and_props_it_names()
    {
        File.WriteAllText(Path.Combine(_assets, "ArenaLibrary.json"), """
            {
              "Floors": [
                { "Name": "Plain", "Parts": [{ "Name": "PlainFloor", "Mesh": "Box", "Material": "FloorMain" }] },
                { "Name": "Raised", "Height": 0.5, "Parts": [{ "Name": "RaisedFloor", "Mesh": "Box", "Material": "FloorMain" }] }
              ],
              "Environments": [
                { "Name": "Dunes", "Parts": [{ "Name": "DunesGround", "Mesh": "Plane", "Material": "GroundNear" }] },
                { "Name": "Woods", "Parts": [{ "Name": "WoodsGround", "Mesh": "Plane", "Material": "GroundNear" }] }
              ],
              "Props": [{ "Name": "Crates", "Parts": [{ "Name": "Crate", "Mesh": "Box", "Material": "Wood", "Position": [2, 0.5, 3] }] }]
            }
            """);
        // Each entry tests a different rule: Harbour is a new scene that names one environment the
        // library lacks, MainScene clashes with an existing scene, and Level 2 is a known level
        // that names no pieces.
        File.WriteAllText(Path.Combine(_assets, "LevelList.json"), """
            { "Levels": [
                { "SceneName": "Harbour", "Floor": "Raised", "Environments": ["Woods", "Swamp"], "Props": ["Crates"] },
                { "SceneName": "MainScene", "Floor": "Plain" },
                { "SceneName": "Level 2" }
            ] }
            """);
        using var game = new GameHarness(new HarnessOptions { AssetsDirectory = _assets });

        Assert.Equal(new[] { "Harbour" }, game.LoadedLevelScenes());
        var names = new List<string>();
        foreach (var root in game.Engine.Scenes.GetSceneByName("Harbour")!.RootObjects)
        {
            Collect(root.Transform, names);
        }
        // Assert.Subset takes the larger set first: the three expected names must be among those
        // collected, and other objects may be there as well.
        Assert.Subset(names.ToHashSet(), new HashSet<string> { "RaisedFloor", "WoodsGround", "Crate" });
        Assert.DoesNotContain("PlainFloor", names);
        Assert.DoesNotContain("DunesGround", names);
        // The raised floor's Height of 0.5 must lift the fighter too, or the player would stand
        // sunk into it. Compared to three decimals.
        Assert.Equal(0.5f, game.Find<PlayerCharacterController>().Transform.Position.Y, 3);
        // Harbour stays in the list despite its unknown environment, while the clashing MainScene
        // entry is dropped: a bad piece costs the piece, a bad scene name costs the level.
        Assert.Equal(new[] { "Harbour", "Level 2" }, game.Find<Korvath.Game.Flow.LevelSystem>().levels.Select(l => l.SceneName));
        // A name the library lacks is reported once, when the list is read, and the level goes on without it.
        Assert.Single(game.Warnings, w => w.Contains("'Swamp'", StringComparison.Ordinal));
        // A level cannot take the name of a scene the game already has for something else.
        Assert.Contains(game.Warnings, w => w.Contains("'MainScene'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers two kinds of hole in the library: a null entry inside a parts list, and a parts list
    /// that is null altogether. Neither may stop the level from being built.
    /// </summary>
    [Fact]
    public void An_arena_piece_list_that_is_missing_or_holds_a_blank_is_a_warning_and_the_level_is_built()
    {
        File.WriteAllText(Path.Combine(_assets, "ArenaLibrary.json"), """
            {
              "Floors": [{ "Name": "Plain", "Parts": [null, { "Name": "PlainFloor", "Mesh": "Box", "Material": "FloorMain" }] }],
              "Environments": [{ "Name": "Dunes", "Parts": null }]
            }
            """);
        File.WriteAllText(Path.Combine(_assets, "LevelList.json"), """{ "Levels": [{ "SceneName": "Harbour", "Floor": "Plain", "Environments": ["Dunes"] }] }""");
        using var game = new GameHarness(new HarnessOptions { AssetsDirectory = _assets });

        var names = new List<string>();
        foreach (var root in game.Engine.Scenes.GetSceneByName("Harbour")!.RootObjects)
        {
            Collect(root.Transform, names);
        }
        // The good part comes after the null one in the file, so finding it shows that the blank
        // is skipped and does not end the list.
        Assert.Contains("PlainFloor", names);
        Assert.Contains(game.Warnings, w => w.Contains("'Plain'", StringComparison.Ordinal));
        Assert.Contains(game.Warnings, w => w.Contains("'Dunes'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Adds the names of a whole subtree to the caller's list, parent before children. One list can
    /// thus gather several scene roots in turn, and pieces are found however deep the builder nests
    /// them.
    /// </summary>
    private static void Collect(Transform transform, List<string> names)
    {
        names.Add(transform.GameObject.Name);
        foreach (var child in transform.Children)
        {
            Collect(child, names);
        }
    }
}
