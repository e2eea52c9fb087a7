/*
 * Gives generators their shared wiring: clearing goes to the collector, and Initialize hands the
 * generator to its positioner. Subclasses supply the making and placing of objects. They also have
 * to set both parts before use, since the properties throw while a part is null.
 */
using Korvath.Platform.Objects;

namespace Korvath.Game.Placement;

/// <summary>A scene component that makes objects, places them with its positioner and keeps them in its collector.</summary>
public abstract class Generator<TGenerator, TCollector, TPositioner, TData, TIn, TOut> : Behaviour, ICollectingGenerator<TIn, TOut>
    where TGenerator : Generator<TGenerator, TCollector, TPositioner, TData, TIn, TOut>
    where TCollector : Collector
    where TPositioner : class, IPositioner<TData, TGenerator>
{
    internal TCollector? collector;
    internal TPositioner? positioner;

    public TCollector Collector => collector ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no collector.");

    public virtual Collector BaseCollector => Collector;

    public TPositioner Positioner => positioner ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no positioner.");

    public virtual void Clear() => Collector.Clear();

    public virtual void Clear(object entity) => Collector.Clear(entity);

    public abstract void ResetPosition();

    /// <summary>
    /// The cast holds as long as a subclass names itself as TGenerator. A subclass that creates its
    /// own positioner has to do so before calling this.
    /// </summary>
    public virtual void Initialize() => Positioner.Initialize((TGenerator)this);

    public abstract TOut Generate(TIn inValue);
}
