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
            // Saved with whatever else changes this frame, so a crash cannot keep one without the other.
            _preferences.SetInt(LEVEL_KEY, value);
            _preferences.Save();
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

    /// <summary>
    /// Stores the next level (<paramref name="ahead"/>) or the current one as the level to play, leaving
    /// <see cref="Level"/> as it is: a won level's reward is saved in the frame of the win, and a crash
    /// before the level is completed must not replay the level and pay the reward twice.
    /// </summary>
    public void StoreLevelToPlay(bool ahead)
    {
        _preferences.SetInt(LEVEL_KEY, ahead ? level + 1 : level);
        _preferences.Save();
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
