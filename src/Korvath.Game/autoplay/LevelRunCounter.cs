using System.Globalization;
using Korvath.Game.Content;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Platform;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Autoplay;

/// <summary>
/// Counts the levels a run completes, wins and loses, and asks the program to quit once a given number of
/// levels has been completed (after the next level is prepared, so the level number has moved on).
/// It only listens to the level events; it plays nothing.
/// </summary>
public sealed class LevelRunCounter
{
    private readonly Engine _engine;
    private readonly int? _quitAfter;
    private LevelManager? _levelManager;
    private int _level = 1;
    private int _playerLevel = 1;

    /// <param name="quitAfter">Completed levels after which the program quits; none to run on.</param>
    public LevelRunCounter(Engine engine, int? quitAfter)
    {
        _engine = engine;
        _quitAfter = quitAfter;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
        if (engine.Scenes.GetSceneByName(GameScenes.MainScene) is { } main)
        {
            OnSceneLoaded(main);
        }
    }

    public int Completed { get; private set; }

    public int Won { get; private set; }

    public int Lost { get; private set; }

    /// <summary>"summary: levels=N won=W lost=L level=&lt;level number&gt; playerLevel=&lt;player level&gt;", as the run stands.</summary>
    public string Summary => string.Create(
        CultureInfo.InvariantCulture,
        $"summary: levels={Completed} won={Won} lost={Lost} level={_level} playerLevel={_playerLevel}");

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != GameScenes.MainScene || _levelManager is not null)
        {
            return;
        }
        _levelManager = scene.FindObjectOfType<LevelManager>(includeInactive: true);
        if (_levelManager is null)
        {
            return;
        }
        _levelManager.OnLevelWin += () => Won++;
        _levelManager.OnLevelLose += () => Lost++;
        _levelManager.OnLevelComplete += OnLevelComplete;
        _levelManager.OnLevelInit += OnLevelInit;
        scene.FindObjectOfType<LevelSystem>(includeInactive: true)!.OnLevelLoad += Snapshot;
        Snapshot();
    }

    private void OnLevelComplete()
    {
        Completed++;
        Snapshot();
    }

    private void OnLevelInit()
    {
        Snapshot();
        if (_quitAfter is { } levels && Completed >= levels)
        {
            _engine.RequestQuit();
        }
    }

    // Read while the objects are there: the summary is printed after the program has quit.
    private void Snapshot()
    {
        _level = _levelManager!.Level;
        if (_engine.FindObjectOfType<PlayerUpgradesController>() is { } player)
        {
            _playerLevel = player.PlayerLevel;
        }
    }
}
