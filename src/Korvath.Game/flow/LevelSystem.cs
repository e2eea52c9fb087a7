using System.Collections;
using System.Globalization;
using Korvath.Game.Progression;
using Korvath.Platform;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Flow;

/// <summary>
/// Loads the scene of the current level beside the main scene and unloads it when the level is completed.
/// The list is played in order; after it, levels come from a pool: in random order, each playable level
/// once per cycle, or in list order when so configured. A lost level is played again with the same scene.
/// The last loaded scene's name is stored on disable, so a restart in the random phase resumes it.
/// </summary>
public sealed class LevelSystem : Behaviour
{
    /// <summary>Seed of the shared random generator, applied each time the level system is enabled.</summary>
    public static readonly int randomSeed = 42;

    public static readonly string lastPlayedRandomLevelKey = "lastPlayedRandomLevel";

    /// <summary>When true, every level initialisation loads the level's scene.</summary>
    public bool handleGenerationAndCleanUp = true;

    /// <summary>After the list is exhausted: false plays the pool in random order, true in list order.</summary>
    public bool nonRandomProgressionAfterAllLevelsComplete;

    /// <summary>The levels in play order: level number n is entry n − 1. Set in the scene.</summary>
    public LevelSceneData[] levels = Array.Empty<LevelSceneData>();

    private readonly List<int> playablePoolIndices = new();
    private bool hasSavedRandomLevel;
    private AsyncOperation? ao;
    private string? loadedLevelName;
    private string? loadingLevelName;
    private bool isReplay;
    private int replayRandomIndex;
    private int levelToLoadIndex;
    private LevelManager _levelManager = null!;
    private ScoreManager _scoreManager = null!;
    private Action<AsyncOperation>? _onSceneUnloaded;

    private static readonly EngineLocal<bool> LevelLoaded = new();

    /// <summary>False while a level is loading; true once its scene has loaded (false before the first).</summary>
    public static bool IsLevelLoad => LevelLoaded.Value;

    /// <summary>This game's <see cref="IsLevelLoad"/>, also when asked from outside its frame.</summary>
    internal bool LevelIsLoaded => LevelLoaded[Engine];

    /// <summary>Raised when a level scene has finished loading.</summary>
    public event Action? OnLevelLoad;

    /// <summary>The scene of the level that is loaded; none when no level scene is loaded.</summary>
    public string? LoadedLevelName => loadedLevelName;

    internal int LevelToLoadIndex => levelToLoadIndex;

    internal IReadOnlyList<int> PlayablePool => playablePoolIndices;

    internal bool IsReplay => isReplay;

    [Inject]
    public void Construct(LevelManager levelManager, ScoreManager scoreManager)
    {
        _levelManager = levelManager;
        _scoreManager = scoreManager;
    }

    public void Initialise()
    {
        _levelManager.Progress = 0f;
        LoadLevel();
    }

    public void LoadLevel()
    {
        levelToLoadIndex = 0;
        if (levels.Length == 0)
        {
            Log.Warning("The level list is empty; no level scene is loaded.");
            return;
        }
        int index;
        if (isReplay)
        {
            isReplay = false;
            index = replayRandomIndex;
        }
        else if (_levelManager.Level <= levels.Length)
        {
            index = _levelManager.Level - 1;
        }
        else if (nonRandomProgressionAfterAllLevelsComplete)
        {
            UpdatePlayablePool(true);
            index = TakeFromPool(0);
        }
        else
        {
            UpdatePlayablePool(false);
            int r = Random.Range(0, playablePoolIndices.Count);
            index = hasSavedRandomLevel ? TakeSavedLevel() : TakeFromPool(r);
        }
        replayRandomIndex = index;
        levelToLoadIndex = index;
        StartCoroutine(LevelLoadingRoutine(index));
    }

    public void RestartLevel()
    {
        UnloadLevel();
        StartCoroutine(LevelLoadingRoutine(levelToLoadIndex));
    }

    public void GoToLevel(int index, int defaultLevel)
    {
        UnloadLevel();
        int chosen = index >= 0 && index < levels.Length ? index : defaultLevel;
        if (chosen < 0 || chosen >= levels.Length)
        {
            Log.Warning($"Neither {index} nor the default {defaultLevel} is a level of the list; no level scene is loaded.");
            return;
        }
        StartCoroutine(LevelLoadingRoutine(chosen));
    }

    public void UnloadLevel()
    {
        if (string.IsNullOrEmpty(loadedLevelName))
        {
            return;
        }
        Engine.Scenes.UnloadSceneAsync(loadedLevelName).Completed += _onSceneUnloaded ??= OnSceneUnloaded;
        loadedLevelName = null;
    }

    /// <summary>Refills the pool of the levels after the list, when it is empty.</summary>
    public void UpdatePlayablePool(bool nonRandom = false)
    {
        if (playablePoolIndices.Count > 0)
        {
            return;
        }
        int n = _levelManager.Level;
        int startIndex = (n - 1) % levels.Length;
        for (int i = 0; i < levels.Length; i++)
        {
            if (!(nonRandom && i < startIndex) && !IsLeftOutOfPool(i, n))
            {
                playablePoolIndices.Add(i);
            }
        }
        if (playablePoolIndices.Count == 0 && nonRandom)
        {
            // Nothing playable at or after the start of this round: the round starts from the top of the list.
            for (int i = 0; i < levels.Length; i++)
            {
                if (!IsLeftOutOfPool(i, n))
                {
                    playablePoolIndices.Add(i);
                }
            }
        }
    }

    public void OnLevelComplete()
    {
        if (_levelManager.LevelState == LevelManager.LevelStateType.Lost)
        {
            _scoreManager.Score = 0;
        }
        UnloadLevel();
    }

    public void OnLevelLose() => isReplay = true;

    public void OnSceneUnloaded(AsyncOperation ao)
    {
    }

    public IEnumerator LevelLoadingRoutine(int levelIndex)
    {
        LevelLoaded[Engine] = false;
        string sceneName = levels[levelIndex].SceneName;
        loadingLevelName = sceneName;
        if (!Engine.Scenes.IsInBuild(sceneName))
        {
            Log.Warning($"Level scene '{sceneName}' is not in the build; no level scene is loaded.");
            loadingLevelName = null;
            // Nothing will load: let a waiting loading screen go.
            LevelLoaded[Engine] = true;
            yield break;
        }
        if (!LevelManager.PauseInitialisationDueToPreloading)
        {
            ao = Engine.Scenes.LoadSceneAsync(PreloaderManager.PreloaderSceneName, LoadSceneMode.Additive);
            while (ao.Progress < 1f)
            {
                yield return null;
            }
        }
        ao = Engine.Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        while (ao.Progress < 1f)
        {
            yield return null;
        }
        LevelLoaded[Engine] = true;
        loadedLevelName = sceneName;
        loadingLevelName = null;
        OnLevelLoad?.Invoke();
    }

    public void InitRandomState() => Random.InitState(randomSeed);

    protected override void OnEnable()
    {
        InitRandomState();
        hasSavedRandomLevel = Engine.Preferences.HasKey(lastPlayedRandomLevelKey);
        if (handleGenerationAndCleanUp)
        {
            _levelManager.OnLevelInit += Initialise;
        }
        _levelManager.OnLevelComplete += OnLevelComplete;
        _levelManager.OnLevelLose += OnLevelLose;
    }

    protected override void OnDisable()
    {
        if (handleGenerationAndCleanUp)
        {
            _levelManager.OnLevelInit -= Initialise;
        }
        _levelManager.OnLevelComplete -= OnLevelComplete;
        _levelManager.OnLevelLose -= OnLevelLose;
        // Between two levels the one being loaded is the one to resume; with none at all, the name stored before stays.
        if ((loadedLevelName ?? loadingLevelName) is { } name)
        {
            Engine.Preferences.SetString(lastPlayedRandomLevelKey, name);
            Engine.Preferences.Save();
        }
    }

    /// <summary>The level stored by the previous run, used once, and taken out of this cycle.</summary>
    private int TakeSavedLevel()
    {
        hasSavedRandomLevel = false;
        string saved = Engine.Preferences.GetString(lastPlayedRandomLevelKey, "");
        int index = -1;
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i].SceneName == saved)
            {
                index = i;
                break;
            }
        }
        if (index < 0)
        {
            return TakeFromPool(0);
        }
        int position = playablePoolIndices.IndexOf(index);
        Log.Info(position.ToString(CultureInfo.InvariantCulture));
        if (position >= 0)
        {
            playablePoolIndices.RemoveAt(position);
        }
        return index;
    }

    private bool IsLeftOutOfPool(int i, int n) => levels[i].NotPlayableAfterComplete && (n >= levels.Length || i < n - 1);

    private int TakeFromPool(int position)
    {
        if (playablePoolIndices.Count == 0)
        {
            // No level is playable after the list: keep going through the list rather than stop the game.
            int fallback = (_levelManager.Level - 1) % levels.Length;
            Log.Warning($"No level is playable after the level list; level scene '{levels[fallback].SceneName}' is played again.");
            return fallback;
        }
        int index = playablePoolIndices[position];
        playablePoolIndices.RemoveAt(position);
        return index;
    }
}
