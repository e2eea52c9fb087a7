/*
 * Sets the contract for holding placed objects oldest first, so that a modifier on the same object
 * can trim from the front without knowing the storage behind it.
 */
using Korvath.Platform.Objects;

namespace Korvath.Game.Placement;

/// <summary>Keeps generated objects in order and destroys them on request.</summary>
public abstract class Collector : Behaviour
{
    public abstract IReadOnlyList<GameObject> Collection { get; }

    public abstract GameObject? FirstCollectedEntity { get; }

    public abstract GameObject? LastCollectedEntity { get; }

    public abstract void Collect(GameObject gameObject);

    public abstract void Clear();

    public abstract void Clear(object entity);

    public abstract void ClearFirst();

    public abstract void ClearLast();
}
