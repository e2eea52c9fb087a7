/*
 * Checks the file that the local analytics service writes. The harness runs the real intro,
 * because the service starts only after it; the tests then drive the level manager, tick a frame
 * and read the file from the data directory. Starts, losses and wins each give a line, and a
 * failing file must not disturb the level flow.
 */
using Korvath.Game.Publisher;
using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.Publisher;

/// <summary>The analytics service behind the SDK: one JSON line per progression event in the data directory.</summary>
public sealed class AnalyticsFileTests
{
    private static GameHarness StartThroughIntro(int level, string? dataDirectory = null) =>
        new(new HarnessOptions { SkipIntro = false, DataDirectory = dataDirectory, SeedPreferences = p => p.SetInt("Level", level) });

    [Fact]
    public void Each_level_event_becomes_one_line_with_the_time_the_status_and_the_level_name()
    {
        using var game = StartThroughIntro(level: 7);
        var manager = game.LevelManager;

        manager.StartLevel();
        manager.LoseLevel();
        // Completing a level writes nothing, so the six calls here give four lines. After a loss
        // the level number stays at 7, as the third line shows.
        manager.CompleteLevel();
        manager.StartLevel();
        manager.WinLevel();
        manager.CompleteLevel();
        game.Tick();

        // The harness's clock stands at 2025-03-14 09:26:53.589 UTC.
        const string time = "2025-03-14T09:26:53.589Z";
        Assert.Equal(
            new[]
            {
                $$"""{"time":"{{time}}","status":1,"name":"level0007"}""",
                $$"""{"time":"{{time}}","status":3,"name":"level0007"}""",
                $$"""{"time":"{{time}}","status":1,"name":"level0007"}""",
                $$"""{"time":"{{time}}","status":2,"name":"level0007"}""",
            },
            File.ReadAllLines(Path.Combine(game.DataDirectory, LocalAnalytics.FileName)));
    }

    [Fact]
    public void Lines_are_appended_to_what_an_earlier_run_wrote()
    {
        using var game = StartThroughIntro(level: 2);
        game.LevelManager.StartLevel();
        game.Tick();

        game.Restart();
        // The service has to come up again through the intro before the second run can record its
        // start.
        game.TickUntil(() => game.IsReady);
        game.LevelManager.StartLevel();
        game.Tick();

        Assert.Equal(2, File.ReadAllLines(Path.Combine(game.DataDirectory, LocalAnalytics.FileName)).Length);
    }

    [Fact]
    public void A_file_that_cannot_be_written_gives_one_warning_and_the_game_goes_on()
    {
        var directory = Directory.CreateTempSubdirectory("korvath-tests-").FullName;
        // A directory where the file should be: nothing can be appended to it.
        Directory.CreateDirectory(Path.Combine(directory, LocalAnalytics.FileName));
        try
        {
            // Declared inside the try block, so the game is disposed before the finally block
            // deletes its data directory.
            using var game = StartThroughIntro(level: 3, directory);
            var manager = game.LevelManager;

            manager.StartLevel();
            manager.LoseLevel();
            manager.CompleteLevel();
            manager.StartLevel();
            manager.WinLevel();
            game.Tick();

            // Four events fail to be written but only one warning may appear, and the level still
            // reaches Won.
            var warning = Assert.Single(game.Warnings);
            Assert.Contains("Analytics events cannot be written", warning, StringComparison.Ordinal);
            Assert.Equal(Korvath.Game.Flow.LevelManager.LevelStateType.Won, manager.LevelState);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
