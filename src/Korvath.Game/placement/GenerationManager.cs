/*
 * Runs a course of scene objects and puts off setting up its provider and generator until they are
 * needed. Awake hooks the set-up to OnBeforeGenerate, which the base raises ahead of its Generate
 * calls. The flag makes later calls return at once.
 */
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Placement;

/// <summary>
/// The default manager: a course of scene objects from a <see cref="SceneObjectProvider"/> and a
/// <see cref="DefaultGenerator"/>, both initialised just before the first generation.
/// </summary>
public sealed class GenerationManager : GenerationManager<GenerationManager, SceneObjectProvider, DefaultGenerator, ObjectTemplate, GameObject>
{
    internal bool isInitialized;
    internal ObjectTemplate? _finishTemplate;

    public override Transform EndPoint => Generator.EndPoint;

    public Transform Root => Generator.Root;

    public IReadOnlyList<GameObject> GetGeneratedObjects() => Generator.Collector.Collection;

    public void ClearFirst() => Generator.Collector.ClearFirst();

    public void ClearLast() => Generator.Collector.ClearLast();

    /// <summary>
    /// Goes through the base Generate(object), so the events are raised but the provider is not
    /// asked for a choice.
    /// </summary>
    public GameObject? GenerateFinish() =>
        _finishTemplate is null ? null : Generate(_finishTemplate) as GameObject;

    public void ResetGeneration()
    {
        // No generation may have happened yet, and resetting raises no OnBeforeGenerate, so the
        // set-up is run here first.
        InitializeIfNeeded();
        Provider.ResetState();
        Generator.ResetPosition();
    }

    protected override void Awake()
    {
        base.Awake();
        OnBeforeGenerate += InitializeIfNeeded;
    }

    private void InitializeIfNeeded()
    {
        if (isInitialized)
        {
            return;
        }
        isInitialized = true;
        Provider.Initialize();
        Generator.Initialize();
    }
}
