using Korvath.Platform.Logging;
using Korvath.Platform.Storage;

namespace Korvath.Game.Core;

/// <summary>The persistent level number (1-based) and the progress within the level (0..1, not persisted).</summary>
public sealed class LevelTracker
{
    public const int DEFAULT_LEVEL = 1;
    public const string LEVEL_KEY = "Level";

    // Far beyond any player's progress, and far from the overflow of the next level's number.
    private const int MAX_LEVEL = 1_000_000;

    private static readonly IntPreference StoredLevel = new(LEVEL_KEY, DEFAULT_LEVEL, 1, MAX_LEVEL);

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

    /// <summary>Reads the stored level, clamped into the levels the game can play.</summary>
    public void Initialize() => level = _preferences.Get(StoredLevel);
}
