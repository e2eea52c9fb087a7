/*
 * Plays the end of level 4 against a simulated disk and reads that disk after a single tick,
 * without quitting, so that a save made on exit cannot hide a missing one. Level, player progress
 * and the analytics line must all be out by then.
 */
using Korvath.Game.Publisher;
using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.Flow;

/// <summary>What a crash right after a frame leaves on disk: a won level is never played, or paid, twice.</summary>
public sealed class WonLevelSaveTests
{
    /// <summary>
    /// From level 4 a win stores 5, completed or not; a jump after it stores its own target, 2, and
    /// a loss keeps 4.
    /// </summary>
    [Theory]
    [InlineData("WinLevel", 5)]
    [InlineData("WinLevel CompleteLevel", 5)]
    [InlineData("WinLevel GoToLevelImmediate(2)", 2)]
    [InlineData("LoseLevel", 4)]
    public void By_the_end_of_the_frame_the_disk_holds_the_level_to_play_with_the_reward_it_paid(string operations, int storedLevel)
    {
        var disk = new SimulatedDisk();
        using var game = new GameHarness(new HarnessOptions { SkipIntro = false, OpenPreferences = disk.Open, SeedPreferences = p => p.SetInt("Level", 4) });
        var manager = game.LevelManager;
        manager.StartLevel();
        // Gives the start its own frame, so the operations below share the next one.
        game.Tick();
        foreach (string operation in operations.Split(' '))
        {
            Action act = operation switch
            {
                "WinLevel" => manager.WinLevel,
                "LoseLevel" => manager.LoseLevel,
                "CompleteLevel" => manager.CompleteLevel,
                _ => () => manager.GoToLevelImmediate(2),
            };
            act();
        }

        game.Tick();

        Assert.Equal(storedLevel, disk.Saved["Level"].Int);
        Assert.Equal(game.Preferences.GetFloat("PlayerLevelProgress"), disk.Saved["PlayerLevelProgress"].Float);
        string[] analytics = File.ReadAllLines(Path.Combine(game.DataDirectory, LocalAnalytics.FileName));
        // The line is expected for a win and must be absent after the loss. It names level 4, the
        // one played, although the stored level has moved on.
        Assert.Equal(operations.StartsWith("Win", StringComparison.Ordinal), analytics.Any(l => l.Contains("\"status\":2,\"name\":\"level0004\"", StringComparison.Ordinal)));
    }
}
