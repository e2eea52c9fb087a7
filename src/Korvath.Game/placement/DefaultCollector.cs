/*
 * Stores objects in the order they were collected, index 0 being the oldest, and pairs each
 * removal from the list with destroying the object.
 */
using Korvath.Platform.Objects;

namespace Korvath.Game.Placement;

/// <summary>A collector over one ordered list.</summary>
public sealed class DefaultCollector : Collector
{
    private readonly List<GameObject> _collection = new();

    /// <summary>
    /// A live view, so callers looping on Count see each removal at once.
    /// </summary>
    public override IReadOnlyList<GameObject> Collection => _collection;

    public override GameObject? FirstCollectedEntity => _collection.Count > 0 ? _collection[0] : null;

    public override GameObject? LastCollectedEntity => _collection.Count > 0 ? _collection[^1] : null;

    public override void Collect(GameObject gameObject) => _collection.Add(gameObject);

    public override void Clear()
    {
        // The list is emptied only after the loop, because removing during enumeration would
        // throw.
        foreach (var gameObject in _collection)
        {
            Engine.Destroy(gameObject);
        }
        _collection.Clear();
    }

    public override void Clear(object entity)
    {
        // Objects that were not collected here are left alone.
        if (entity is GameObject gameObject && _collection.Remove(gameObject))
        {
            Engine.Destroy(gameObject);
        }
    }

    public override void ClearFirst()
    {
        if (_collection.Count > 0)
        {
            // Destroyed before removal, since index 0 then means the next object.
            Engine.Destroy(_collection[0]);
            _collection.RemoveAt(0);
        }
    }

    public override void ClearLast()
    {
        if (_collection.Count > 0)
        {
            Engine.Destroy(_collection[^1]);
            _collection.RemoveAt(_collection.Count - 1);
        }
    }
}
