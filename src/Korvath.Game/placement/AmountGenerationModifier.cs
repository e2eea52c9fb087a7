/*
 * Builds a fixed-size course once for each level and removes it when the level completes. Start
 * builds the first one; every later one is built by OnLevelInit, which stays idle until
 * OnLevelComplete has lowered shouldGenerateOnStart. The level events are followed only while the
 * component is enabled.
 */
using Korvath.Game.Flow;
using Korvath.Platform.Injection;

namespace Korvath.Game.Placement;

/// <summary>A course of a fixed number of pieces per level, generated anew when the next level initialises.</summary>
public sealed class AmountGenerationModifier : GenerationManagerModifier
{
    public int NumberOfTemplates = 1;
    public bool GenerateFinish = true;
    /// <summary>
    /// True until the first completion, so an OnLevelInit raised for the first level does not add a
    /// second course to the one Start builds.
    /// </summary>
    internal bool shouldGenerateOnStart = true;
    private LevelManager _levelManager = null!;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public void Generate()
    {
        generationManager.Generate(NumberOfTemplates);
        if (GenerateFinish)
        {
            Manager.GenerateFinish();
        }
    }

    protected override void OnEnable()
    {
        _levelManager.OnLevelInit += OnLevelInit;
        _levelManager.OnLevelComplete += OnLevelComplete;
    }

    protected override void OnDisable()
    {
        _levelManager.OnLevelInit -= OnLevelInit;
        _levelManager.OnLevelComplete -= OnLevelComplete;
    }

    protected override void Start() => Generate();

    /// <summary>
    /// GenerateFinish and ResetGeneration are reached through this cast, so another manager type
    /// throws on first use here.
    /// </summary>
    private GenerationManager Manager => generationManager as GenerationManager ??
        throw new InvalidOperationException($"{nameof(AmountGenerationModifier)} on '{Name}' works only with the default {nameof(GenerationManager)}.");

    private void OnLevelInit()
    {
        if (!shouldGenerateOnStart)
        {
            Generate();
        }
    }

    private void OnLevelComplete()
    {
        shouldGenerateOnStart = false;
        generationManager.Clear();
        Manager.ResetGeneration();
    }
}
