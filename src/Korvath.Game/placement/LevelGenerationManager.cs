/*
 * Ties level generation to the level manager's events: initialising a level generates its object,
 * completing one clears them all. Awake finds the generator and initialises provider and generator
 * at once, so nothing waits for the first generation. Most members forward to the generator or
 * provider, either for the current level number or for a given one. Delayed clearing runs as a
 * coroutine on this component.
 */
using System.Collections;
using Korvath.Game.Core;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Placement;

/// <summary>
/// The program's one level generator: a level object when the level manager initialises a level, cleared
/// again when the level is completed.
/// </summary>
public sealed class LevelGenerationManager : GenerationManager<LevelGenerationManager, LevelProvider, LevelGenerator, ObjectTemplate, GameObject>
{
    public bool HandleGenerationAndCleanUp = true;
    internal BehaviourSingletonEmbedded<LevelGenerationManager>? S_Singleton_;
    private LevelManager _levelManager = null!;
    private ScoreManager _scoreManager = null!;

    /// <summary>
    /// Yields null once the stored instance is reported gone, so callers need only a null check.
    /// </summary>
    public static LevelGenerationManager? Instance =>
        Component.IsGone(BehaviourSingletonEmbedded<LevelGenerationManager>.S_Instance_) ? null : BehaviourSingletonEmbedded<LevelGenerationManager>.S_Instance_;

    /// <summary>
    /// Falls back to the manager's own transform while the collector has no last entity.
    /// </summary>
    public override Transform EndPoint => Generator.Collector.LastCollectedEntity?.Transform ?? Transform;

    [Inject]
    public void Construct(LevelManager levelManager, ScoreManager scoreManager)
    {
        _levelManager = levelManager;
        _scoreManager = scoreManager;
    }

    public IReadOnlyList<GameObject>? GetLevels() => Generator.GetLevels();

    public IReadOnlyList<GameObject>? GetLevels(int level) => Generator.GetLevels(level);

    public GameObject? GetLevel() => Generator.GetLevel();

    public GameObject? GetLevel(int level) => Generator.GetLevel(level);

    public T? GetLevel<T>() where T : class => Generator.GetLevel<T>();

    public T? GetLevel<T>(int level) where T : class => Generator.GetLevel<T>(level);

    public ObjectTemplate? GetTemplate() => Provider.Provide();

    public ObjectTemplate? GetTemplate(int level) => Provider.Provide(level);

    /// <summary>The level object of the current level number; none when there is no template to choose.</summary>
    public new GameObject? Generate() => Provider.Provide() is { } template ? Generator.Generate(template) : null;

    /// <summary>
    /// The number is a level here but a quantity in the base: Generate(3) on this type makes level
    /// 3, while through IGenerationManager it makes three objects.
    /// </summary>
    public new GameObject? Generate(int level) => Provider.Provide(level) is { } template ? Generator.Generate(template, level) : null;

    public void Clear(int level) => Generator.Clear(level);

    public void Clear(float seconds, int level) => StartCoroutine(After(seconds, () => Generator.Clear(level)));

    public bool ClearFirst(int level) => Generator.ClearFirst(level);

    public bool ClearFirst() => Generator.ClearFirst();

    /// <summary>
    /// The argument type picks the overload: 2f is a delay, 2 is a level. The level number is read
    /// when the wait ends, not when this is called.
    /// </summary>
    public void ClearFirst(float seconds) => StartCoroutine(After(seconds, () => Generator.ClearFirst()));

    public void ClearFirst(float seconds, int level) => StartCoroutine(After(seconds, () => Generator.ClearFirst(level)));

    public void ResetGeneration()
    {
        Provider.ResetState();
        Generator.ResetPosition();
    }

    protected override void Awake()
    {
        // Comes first because it finds the generator that is initialised below.
        base.Awake();
        S_Singleton_ = new BehaviourSingletonEmbedded<LevelGenerationManager>(this);
        Provider.Initialize();
        Generator.Initialize();
    }

    protected override void OnEnable()
    {
        // The flag governs only generation on level init; clearing on completion is subscribed
        // either way.
        if (HandleGenerationAndCleanUp)
        {
            _levelManager.OnLevelInit += OnLevelInit;
        }
        _levelManager.OnLevelComplete += OnLevelComplete;
    }

    protected override void OnDisable()
    {
        if (HandleGenerationAndCleanUp)
        {
            _levelManager.OnLevelInit -= OnLevelInit;
        }
        _levelManager.OnLevelComplete -= OnLevelComplete;
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private void OnLevelInit()
    {
        _levelManager.UpdateProgress(0f);
        if (Provider.Provide() is { } template)
        {
            Generator.Generate(template);
        }
    }

    private void OnLevelComplete()
    {
        // Only a lost level resets the score; the level objects are cleared whatever the outcome.
        if (_levelManager.LevelState == LevelManager.LevelStateType.Lost)
        {
            _scoreManager.Score = 0;
        }
        Generator.Clear();
    }
}
