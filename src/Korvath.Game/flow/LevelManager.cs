using Korvath.Game.Core;
using Korvath.Platform;
using Korvath.Platform.Objects;

namespace Korvath.Game.Flow;

/// <summary>
/// Where the game stands within a level, and the level number. Every other part learns of a level's start,
/// end and reset through these events; handlers run in subscription order inside the operation.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public enum LevelStateType
    {
        NotPlaying = 0,
        Playing = 1,
        Paused = 2,
        Won = 3,
        Lost = 4,
    }

    private const int _DEFAULT_TARGET_FRAME_RATE = 60;

    /// <summary>When true, a won level advances the level number at completion; set in the scene.</summary>
    public bool GoToNextLevelOnLevelWin = true;

    private LevelTracker? _levelTracker;
    private bool shouldCompleteLevelOnLevelComplete;
    private LevelStateType m_levelState = LevelStateType.NotPlaying;

    private static readonly EngineLocal<bool> PauseForPreloading = new(static () => true);

    /// <summary>
    /// While set, the manager does not initialise the level on its own first frame; the preloader initialises
    /// it once the main scene is loaded and then clears the flag. Set again when a new program starts.
    /// </summary>
    public static bool PauseInitialisationDueToPreloading
    {
        get => PauseForPreloading.Value;
        set => PauseForPreloading.Value = value;
    }

    /// <summary>Called with the new state on every actual change of state.</summary>
    public event Action<LevelStateType>? OnLevelStateChanged;

    public event Action OnLevelInit = delegate { };

    public event Action OnLevelAwake = delegate { };

    public event Action OnLevelStart = delegate { };

    public event Action OnLevelPause = delegate { };

    public event Action OnLevelResume = delegate { };

    public event Action OnLevelWin = delegate { };

    public event Action OnLevelLose = delegate { };

    public event Action OnLevelComplete = delegate { };

    public event Action OnLevelChange
    {
        add => LevelTracker.OnLevelChange += value;
        remove => LevelTracker.OnLevelChange -= value;
    }

    public event Action OnProgressChange
    {
        add => LevelTracker.OnProgressChange += value;
        remove => LevelTracker.OnProgressChange -= value;
    }

    // Made on first use: components earlier in the scene may subscribe to it before this one wakes.
    public LevelTracker LevelTracker => _levelTracker ??= new LevelTracker(Engine.Preferences, Log);

    public LevelStateType LevelState => m_levelState;

    public int Level
    {
        get => LevelTracker.Level;
        set => LevelTracker.Level = value;
    }

    public float Progress
    {
        get => LevelTracker.Progress;
        set => LevelTracker.Progress = value;
    }

    public void UpdateProgress(float progress) => Progress = progress;

    public void GoToNextLevelImmediate()
    {
        Level = Level + 1;
        CancelAdvance();
    }

    public void GoToPreviousLevelImmediate()
    {
        Level = Level - 1;
        CancelAdvance();
    }

    public void GoToLevelImmediate(int level)
    {
        Level = level;
        CancelAdvance();
    }

    // A win may have stored the next level already; the level to play is this one again.
    private void CancelAdvance()
    {
        if (shouldCompleteLevelOnLevelComplete)
        {
            shouldCompleteLevelOnLevelComplete = false;
            LevelTracker.StoreLevelToPlay(ahead: false);
        }
    }

    /// <summary>Advances now, or marks the next <see cref="CompleteLevel"/> to advance.</summary>
    public void GoToNextLevel(bool immediate)
    {
        if (immediate)
        {
            GoToNextLevelImmediate();
        }
        else
        {
            shouldCompleteLevelOnLevelComplete = true;
        }
    }

    public void Initialize()
    {
        SetState(LevelStateType.NotPlaying);
        OnLevelInit();
    }

    public void StartLevel()
    {
        if (m_levelState != LevelStateType.NotPlaying)
        {
            return;
        }
        OnLevelAwake();
        OnLevelStart();
        SetState(LevelStateType.Playing);
    }

    public void PauseLevel()
    {
        if (m_levelState != LevelStateType.Playing)
        {
            Log.Warning("The game has not been stopped. You can only stop the game during the game!!!");
            return;
        }
        OnLevelPause();
        SetState(LevelStateType.Paused);
    }

    public void ResumeLevel()
    {
        if (m_levelState != LevelStateType.Paused)
        {
            Log.Warning("The game has not been restarted. You can only resume the game by pausing!!!");
            return;
        }
        OnLevelResume();
        SetState(LevelStateType.Playing);
    }

    public void WinLevel()
    {
        if (m_levelState != LevelStateType.Playing)
        {
            return;
        }
        SetState(LevelStateType.Won);
        if (GoToNextLevelOnLevelWin)
        {
            shouldCompleteLevelOnLevelComplete = true;
            LevelTracker.StoreLevelToPlay(ahead: true);
        }
        OnLevelWin();
    }

    public void LoseLevel()
    {
        if (m_levelState != LevelStateType.Playing)
        {
            return;
        }
        shouldCompleteLevelOnLevelComplete = false;
        SetState(LevelStateType.Lost);
        OnLevelLose();
    }

    /// <summary>Runs in any state: completes the level, advances it when so marked, and prepares the next.</summary>
    public void CompleteLevel()
    {
        OnLevelComplete();
        SetState(LevelStateType.NotPlaying);
        if (shouldCompleteLevelOnLevelComplete)
        {
            GoToNextLevelImmediate();
        }
        OnLevelInit();
    }

    public void RestartLevel()
    {
        CompleteLevel();
        StartLevel();
    }

    protected override void Awake() => LevelTracker.Initialize();

    protected override void Start()
    {
        Time.TargetFrameRate = _DEFAULT_TARGET_FRAME_RATE;
        if (!PauseForPreloading[Engine])
        {
            Initialize();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (shouldCompleteLevelOnLevelComplete)
        {
            // A won level that was not completed still counts.
            GoToNextLevelImmediate();
        }
    }

    private void SetState(LevelStateType state)
    {
        var old = m_levelState;
        m_levelState = state;
        if (old != state)
        {
            OnLevelStateChanged?.Invoke(state);
        }
    }
}
