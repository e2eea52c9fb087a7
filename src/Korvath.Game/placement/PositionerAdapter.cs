/*
 * Forwards placing and initialising to the assigned positioner, so a generator can hold this
 * adapter where it expects a positioner; either call throws while none is assigned.
 */
using System.Numerics;

namespace Korvath.Game.Placement;

/// <summary>Lets a generator's positioner be chosen as a settings asset.</summary>
public class PositionerAdapter<TPositioner, TData, TGenerator> : IPositioner<TData, TGenerator>
    where TPositioner : class, IPositioner<TData, TGenerator>
{
    public TPositioner? Positioner;

    public virtual Vector3 Place(TData data) => Current.Place(data);

    public virtual void Initialize(TGenerator generator) => Current.Initialize(generator);

    private TPositioner Current => Positioner ?? throw new InvalidOperationException($"{GetType().Name} has no positioner.");
}
