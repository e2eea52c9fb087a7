/*
 * Turns the events of one running game into LevelRow records. The constructor subscribes to scene
 * loading, so it has to run before the main scene loads; OnSceneLoaded then finds the level
 * manager and subscribes to its start, win and lose events. OnLevelStart stores a provisional row
 * in _fighting, and OnFightOver completes it, adds it to the list and clears the field, so a row
 * is added only for a start followed by an end.
 */
using Korvath.Game.Content;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Platform;
using Korvath.Platform.Scenes;

namespace Korvath.Desktop.Balance;

/// <summary>
/// Writes down each level of a career as the game plays it, from the game's own level events: the standing
/// when the fight starts, the outcome when it ends. It only listens; it plays nothing.
/// </summary>
internal sealed class CareerRecorder
{
    private readonly Engine _engine;
    private readonly int _career;
    private readonly Action? _levelDone;
    private readonly List<LevelRow> _rows = new();
    /// <summary>
    /// Also marks that the events are subscribed: once it is set, later loads of the main scene are
    /// ignored, which keeps a fight from being recorded twice.
    /// </summary>
    private LevelManager? _levelManager;
    private LevelSystem? _levelSystem;
    /// <summary>
    /// Null between fights, and when the start could not be recorded.
    /// </summary>
    private LevelRow? _fighting;
    private float _startedAt;

    /// <param name="levelDone">Called as each fight ends.</param>
    public CareerRecorder(Engine engine, int career, Action? levelDone)
    {
        _engine = engine;
        _career = career;
        _levelDone = levelDone;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>
    /// The live list, not a copy; it grows as fights end.
    /// </summary>
    public IReadOnlyList<LevelRow> Rows => _rows;

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != GameScenes.MainScene || _levelManager is not null)
        {
            return;
        }
        _levelManager = scene.FindObjectOfType<LevelManager>(includeInactive: true);
        _levelSystem = scene.FindObjectOfType<LevelSystem>(includeInactive: true);
        // The field is still null here, so the next load of the main scene tries again.
        if (_levelManager is null)
        {
            return;
        }
        _levelManager.OnLevelStart += OnLevelStart;
        _levelManager.OnLevelWin += () => OnFightOver(won: true);
        _levelManager.OnLevelLose += () => OnFightOver(won: false);
    }

    private void OnLevelStart()
    {
        var player = _engine.FindObjectOfType<PlayerUpgradesController>();
        var bot = _engine.FindObjectOfType<BotUpgradesController>();
        if (player is null || bot is null)
        {
            // Drops any earlier unfinished row, so the end of this fight is not credited to it.
            _fighting = null;
            return;
        }
        _startedAt = _engine.Time.TimeSinceStart;
        // The outcome fields hold placeholders until OnFightOver replaces them; levels and points
        // must be read now, as the fight starts.
        _fighting = new LevelRow(
            _career,
            _levelManager!.Level,
            _levelSystem?.LoadedLevelName ?? "",
            Won: false,
            Exchanges: 0,
            PlayerHealthLeft: 0f,
            player.PlayerLevel,
            player.DamageLevel,
            player.HealthLevel,
            player.CriticalLevel,
            bot.DamageLevel,
            bot.HealthLevel,
            bot.CriticalLevel,
            player.PlayerUpgradePoints,
            GameSeconds: 0f);
    }

    private void OnFightOver(bool won)
    {
        // An end without a recorded start adds no row and does not call the callback.
        if (_fighting is not { } row)
        {
            return;
        }
        var level = _engine.FindObjectOfType<LevelBehaviour>();
        _rows.Add(row with
        {
            Won = won,
            Exchanges = level?.Exchanges ?? 0,
            PlayerHealthLeft = level?.Player.DisplayedHealth ?? 0f,
            GameSeconds = _engine.Time.TimeSinceStart - _startedAt,
        });
        // Cleared before the callback, so a second end event for the same fight finds nothing to
        // add.
        _fighting = null;
        _levelDone?.Invoke();
    }
}
