/*
 * Runs the game in a harness and checks the order and timing of its scene loads through the
 * engine's scene events. Tests of the first start use Opened, which returns before the first tick
 * so that listeners can be attached in time. Tests of later levels take a harness that is already
 * ready and call Finish, which plays one level and ticks until the next is in. Assertions then
 * compare the recorded scenes, frames or times. PauseInitialisationDueToPreloading and IsLevelLoad
 * are static, so they are read from their types and can be asked before the main scene exists.
 */
using Korvath.Game.Content;
using Korvath.Game.Flow;
using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.Flow;

/// <summary>The loading screen and the loading of level scenes: the first start and every later level.</summary>
public sealed class LevelLoadingTests
{
    /// <summary>
    /// Seconds per frame: half a second is five frames. The frame numbers and the list of dots
    /// expected below are worked out for this value and change with it.
    /// </summary>
    private const float Step = 0.1f;

    /// <summary>The program with the preloader open and not yet ticked, scene loads taking <paramref name="loadFrames"/> frames.</summary>
    private static GameHarness Opened(int loadFrames = 2)
    {
        var game = new GameHarness(new HarnessOptions { WaitUntilReady = false, Step = Step });
        // Has to be set before the first tick, because the main scene starts loading in frame 1.
        game.Engine.Scenes.FramesPerOperation = loadFrames;
        return game;
    }

    /// <summary>
    /// The returned list is live: the handlers go on adding to it with each tick, so call this
    /// before the ticks to be watched. Scenes loaded earlier are missing from it.
    /// </summary>
    private static List<string> RecordScenes(GameHarness game)
    {
        var record = new List<string>();
        game.Engine.Scenes.SceneLoaded += scene => record.Add("+" + scene.Name);
        game.Engine.Scenes.SceneUnloaded += scene => record.Add("-" + scene.Name);
        return record;
    }

    [Fact]
    public void The_first_start_loads_the_main_scene_behind_the_preloader_then_the_level_without_a_second_preloader()
    {
        using var game = Opened();
        var scenes = RecordScenes(game);

        game.TickUntil(() => game.IsReady);

        // The preloader was open before recording began, so a "+Preloader" here would mean a
        // second one.
        Assert.Equal(new[] { "+MainScene", "+Level 1", "-Preloader" }, scenes);
        Assert.Equal(GameScenes.MainScene, game.Engine.Scenes.ActiveScene?.Name);
        Assert.Equal(LevelManager.LevelStateType.NotPlaying, game.LevelManager.LevelState);
    }

    [Fact]
    public void A_later_level_loads_behind_the_preloader_after_the_old_level_scene_is_gone()
    {
        using var game = new GameHarness();
        // Recording starts once the first level is in, which leaves just the change from level 1
        // to level 2.
        var scenes = RecordScenes(game);

        game.Finish(win: true);

        Assert.Equal(new[] { "-Level 1", "+Preloader", "+Level 2", "-Preloader" }, scenes);
    }

    [Fact]
    public void The_preloader_initialises_the_level_once_the_main_scene_has_loaded()
    {
        using var game = Opened();
        int inits = 0;
        game.Engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == GameScenes.MainScene)
            {
                // The level manager exists only from the main scene's load on, so the counter is
                // attached inside the event, before the preloader reacts in the next frame.
                scene.FindObjectOfType<LevelManager>()!.OnLevelInit += () => inits++;
            }
        };

        game.TickUntil(() => game.IsReady);
        // Ten more frames, in which a second initialisation would show up.
        game.TickSeconds(1f);

        Assert.Equal(1, inits);
        Assert.False(LevelManager.PauseInitialisationDueToPreloading);
    }

    /// <summary>
    /// The expected frame is the later of loadFrames + 1 and 6. With 2, the scene is seen in frame
    /// 3 but held until frame 6; with 9, it is seen in frame 10, when the half second is already
    /// over.
    /// </summary>
    [Theory]
    [InlineData(2, 6)]
    [InlineData(5, 6)]
    [InlineData(9, 10)]
    [InlineData(20, 21)]
    public void The_first_start_keeps_the_preloader_half_a_second_from_the_start_of_the_main_scenes_load(int loadFrames, int clearedAtFrame)
    {
        // The main scene starts loading in frame 1 and is done in frame loadFrames; the preloader sees it in the
        // frame after, and then holds until 0.5 s after frame 1.
        using var game = Opened(loadFrames);

        int frame = 0;
        // The cap ends the loop if the flag never clears; the frame count then fails the test
        // instead of hanging it.
        while (LevelManager.PauseInitialisationDueToPreloading && frame < 100)
        {
            game.Tick();
            frame++;
        }

        Assert.Equal(clearedAtFrame, frame);
        Assert.NotNull(game.Engine.Scenes.GetSceneByName(GameScenes.Preloader));
        game.TickUntil(() => game.Engine.Scenes.GetSceneByName(GameScenes.Preloader) is null);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    public void A_later_load_keeps_the_preloader_half_a_second_and_until_the_level_scene_has_loaded(int loadFrames)
    {
        using var game = new GameHarness(new HarnessOptions { Step = Step });
        // Set after the first start has finished, so it slows just the load under test.
        game.Engine.Scenes.FramesPerOperation = loadFrames;
        var times = new Dictionary<string, float>();
        game.Engine.Scenes.SceneLoaded += scene => times["+" + scene.Name] = game.Engine.Time.TimeSinceStart;
        game.Engine.Scenes.SceneUnloaded += scene => times["-" + scene.Name] = game.Engine.Time.TimeSinceStart;

        game.Finish(win: true);

        // With 2 frames a load the half second is the longer wait; with 12, at 0.1 s each, the
        // load is.
        Assert.True(times["-Preloader"] - times["+Preloader"] >= 0.5f, $"the preloader was up {times["-Preloader"] - times["+Preloader"]} s");
        Assert.True(times["-Preloader"] > times["+Level 2"]);
    }

    [Fact]
    public void The_dots_run_empty_one_two_three_empty_stepping_once_more_than_0_2_s_has_passed()
    {
        // A slow main scene keeps the first start's loading screen up long enough to watch the dots.
        using var game = Opened(loadFrames: 30);
        var shown = new List<string>();

        // Fifteen frames cover the four texts, three frames each, and the step back to one dot.
        for (int i = 0; i < 15; i++)
        {
            game.Tick();
            shown.Add(game.Label("DotsText").Text);
        }

        // At 0.1 s a frame: 0.2 s is not more than the interval, 0.3 s is.
        Assert.Equal(new[] { "", "", ".", ".", ".", "..", "..", "..", "...", "...", "...", "", "", "", "." }, shown);
    }

    [Fact]
    public void Level_loaded_is_false_while_a_level_loads_and_raised_once_with_the_scene_in_place()
    {
        using var game = Opened();
        Assert.False(LevelSystem.IsLevelLoad);
        var seen = new List<string>();
        game.Engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == GameScenes.MainScene)
            {
                var system = scene.FindObjectOfType<LevelSystem>()!;
                // The text is put together while the event runs, so it shows what a listener finds
                // at that moment.
                system.OnLevelLoad += () => seen.Add($"{system.LoadedLevelName} {LevelSystem.IsLevelLoad} {game.Engine.Scenes.GetSceneByName(system.LoadedLevelName!) is not null}");
            }
        };

        game.TickUntil(() => game.IsReady);
        Assert.Equal(new[] { "Level 1 True True" }, seen);

        game.LevelManager.StartLevel();
        // A loss keeps level 1, so the same scene is unloaded and loaded again. No tick follows
        // before the two checks: flag and name must be cleared by CompleteLevel itself.
        game.LevelManager.LoseLevel();
        game.LevelManager.CompleteLevel();
        Assert.False(LevelSystem.IsLevelLoad);
        Assert.Null(game.LevelSystem().LoadedLevelName);
        game.TickUntil(() => game.IsReady);

        Assert.Equal(new[] { "Level 1 True True", "Level 1 True True" }, seen);
    }

    [Fact]
    public void Initialising_a_level_resets_its_progress()
    {
        using var game = new GameHarness();
        game.LevelManager.Progress = 0.75f;

        game.LevelManager.CompleteLevel();

        Assert.Equal(0f, game.LevelManager.Progress);
    }
}
