/*
 * Makes level objects and keeps them grouped by level number, so that they can be looked up or
 * cleared per level. Generate instantiates the object, has the positioner place it against the
 * last interval, then records it in both its group and the collector. The clearing methods keep
 * those two records in step and destroy the object. Initialize has to run before the first
 * Generate, because it creates the positioner.
 */
using System.Numerics;
using Korvath.Game.Flow;
using Korvath.Game.UI;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Placement;

/// <summary>Instantiates one level object per level number, tags it with the number and places it after the previous level.</summary>
public sealed class LevelGenerator : Generator<LevelGenerator, DefaultCollector, LevelGenerator.LevelPositioner, LevelGenerator.LevelPositionerData, ObjectTemplate, GameObject>
{
    /// <summary>
    /// Each list is in order of generation, so index 0 is the oldest object of that level.
    /// </summary>
    internal readonly Dictionary<int, List<GameObject>> level_generatedEntity_relations = new(4);
    /// <summary>
    /// Written by the positioner and left in place by the clearing methods, so it can refer to a
    /// cleared level; Place checks for that.
    /// </summary>
    internal DoublePointInterval? lastGeneratedEntity;
    private LevelManager _levelManager = null!;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public override GameObject Generate(ObjectTemplate inValue) => Generate(inValue, _levelManager.Level);

    public GameObject Generate(ObjectTemplate entity, int level)
    {
        var generated = Engine.Instantiate(entity, null, GameObject.Scene);
        generated.AddComponent<LevelInfo>().SetLevel(level);
        // The previous interval is copied into the data before Place overwrites the field with the
        // new one.
        Positioner.Place(new LevelPositionerData(this, generated, lastGeneratedEntity));
        if (!level_generatedEntity_relations.TryGetValue(level, out var group))
        {
            group = new List<GameObject>();
            level_generatedEntity_relations.Add(level, group);
        }
        group.Add(generated);
        Collector.Collect(generated);
        return generated;
    }

    public IReadOnlyList<GameObject>? GetLevels(int level) => level_generatedEntity_relations.GetValueOrDefault(level);

    public IReadOnlyList<GameObject>? GetLevels() => GetLevels(_levelManager.Level);

    /// <summary>
    /// A group can be empty after ClearFirst, so the count is checked as well as the key.
    /// </summary>
    public GameObject? GetLevel(int level) => GetLevels(level) is { Count: > 0 } list ? list[0] : null;

    public GameObject? GetLevel() => GetLevel(_levelManager.Level);

    public T? GetLevel<T>(int level) where T : class => GetLevel(level)?.GetComponent<T>();

    public T? GetLevel<T>() where T : class => GetLevel()?.GetComponent<T>();

    /// <summary>Destroys every level object; they leave the collector too, so the next level is never placed after a destroyed one.</summary>
    public override void Clear()
    {
        foreach (var group in level_generatedEntity_relations.Values)
        {
            foreach (var gameObject in group)
            {
                Collector.Clear(gameObject);
                Engine.Destroy(gameObject);
            }
        }
        level_generatedEntity_relations.Clear();
    }

    public void Clear(int level)
    {
        if (level_generatedEntity_relations.Remove(level, out var group))
        {
            foreach (var gameObject in group)
            {
                Collector.Clear(gameObject);
                Engine.Destroy(gameObject);
            }
        }
    }

    /// <summary>
    /// Removes the oldest object of the level and returns false if there is none. The emptied group
    /// stays in the dictionary, and a later Generate for that level reuses it.
    /// </summary>
    public bool ClearFirst(int level)
    {
        if (!level_generatedEntity_relations.TryGetValue(level, out var group) || group.Count == 0)
        {
            return false;
        }
        var first = group[0];
        group.RemoveAt(0);
        Collector.Clear(first);
        Engine.Destroy(first);
        return true;
    }

    public bool ClearFirst() => ClearFirst(_levelManager.Level);

    public override void ResetPosition() => throw new NotImplementedException();

    public override void Initialize()
    {
        // Must precede the base call, which reads Positioner and would throw while it is null.
        positioner = new LevelPositioner();
        base.Initialize();
    }

    /// <summary>
    /// Keeps a collector that is already assigned.
    /// </summary>
    protected override void Awake() => collector ??= GetComponent<DefaultCollector>();

    public readonly record struct LevelPositionerData(LevelGenerator Generator, GameObject Entity, DoublePointInterval? PreviousGeneratedEntity);

    /// <summary>Puts a level's beginning on the end of the level before it, while that one still stands.</summary>
    public sealed class LevelPositioner : IPositioner<LevelPositionerData, LevelGenerator>
    {
        /// <summary>
        /// Nothing to prepare: Place receives the generator with each piece of data.
        /// </summary>
        public void Initialize(LevelGenerator generator)
        {
        }

        public Vector3 Place(LevelPositionerData data)
        {
            var interval = DefaultGenerator.DefaultPositioner.IntervalOf(data.Entity);
            // Recorded before the early return, so even a level that is not moved becomes the
            // anchor for the next one.
            data.Generator.lastGeneratedEntity = interval;
            var previous = data.PreviousGeneratedEntity;
            // A cleared level is no anchor: placing after it would carry every later level further away.
            if (previous?.Pivot is null || !previous.Pivot.GameObject.IsStaying)
            {
                // The entity is not moved here; it stays where it was instantiated, and zero is
                // just the return value.
                return Vector3.Zero;
            }
            // With the previous ending at z 50 and the new pivot 5 beyond its beginning, the
            // entity goes to z 55. Its beginning then meets the ending at 50, provided the pivot
            // is the entity's own transform.
            var position = previous.Ending!.Position + interval.VectorFromBeginningToPivot;
            data.Entity.Transform.Position = position;
            return position;
        }
    }
}
