using Korvath.Platform.Logging;
using Korvath.Platform.Storage;

namespace Korvath.Game.Core;

/// <summary>The persistent level number (1-based) and the progress within the level (0..1, not persisted).</summary>
public sealed class LevelTracker
{
    public const int DEFAULT_LEVEL = 1;
    public const string LEVEL_KEY = "Level";

    private readonly IPreferences _preferences;
    private readonly Log _log;
    private int level = DEFAULT_LEVEL;
    private float progress;

    public LevelTracker(IPreferences preferences, Log log)
    {
        _preferences = preferences;
        _log = log;
    }

    public event Action OnLevelChange = delegate { };

    public event Action OnProgressChange = delegate { };

    public int Level
    {
        get => level;
        set
        {
            if (value < 1)
            {
                return;
            }
            level = value;
            // Written without a save request: the next save of the store persists it.
            _preferences.SetInt(LEVEL_KEY, value);
            OnLevelChange();
        }
    }

    public float Progress
    {
        get => progress;
        set
        {
            progress = Math.Clamp(value, 0f, 1f);
            OnProgressChange();
        }
    }

    public void Initialize()
    {
        int stored = _preferences.GetInt(LEVEL_KEY, DEFAULT_LEVEL);
        if (stored < 1)
        {
            // The game never stores such a level; an edited or damaged store would make the level list index negative.
            _log.Warning($"The stored level {stored} is below 1; starting at level {DEFAULT_LEVEL}.");
            stored = DEFAULT_LEVEL;
        }
        level = stored;
    }
}
