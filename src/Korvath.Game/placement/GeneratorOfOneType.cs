namespace Korvath.Game.Placement;

/// <summary>A generator whose output is of the type it is given.</summary>
public abstract class Generator<TGenerator, TCollector, TPositioner, TData, T> : Generator<TGenerator, TCollector, TPositioner, TData, T, T>
    where TGenerator : Generator<TGenerator, TCollector, TPositioner, TData, T>
    where TCollector : Collector
    where TPositioner : class, IPositioner<TData, TGenerator>
{
}
