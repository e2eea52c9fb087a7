/*
 * Trims the collector on its own object at each update, so the limit may be exceeded in between:
 * with 33 objects and a limit of 30, three go.
 */
using Korvath.Platform.Objects;

namespace Korvath.Game.Placement;

/// <summary>Keeps at most <c>_maxCount</c> collected objects, destroying the oldest first.</summary>
public sealed class CountBasedCollectorModifier : Behaviour
{
    internal int _maxCount = 30;
    private Collector _collector = null!;

    protected override void Awake() => _collector = GetComponent<Collector>() ??
        throw new InvalidOperationException($"{nameof(CountBasedCollectorModifier)} on '{Name}' needs a collector on its object.");

    protected override void Update()
    {
        while (_collector.Collection.Count > _maxCount)
        {
            // Each call must shrink the collection, or the loop would not end.
            _collector.ClearFirst();
        }
    }
}
