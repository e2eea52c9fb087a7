namespace Korvath.Game.Placement;

/// <summary>A provider of one type whose selector is any plain <see cref="Selector{TProvider, TIn, TOut}"/> of it.</summary>
public abstract class Provider<TProvider, T> : Provider<TProvider, Selector<TProvider, T, T>, T>
    where TProvider : Provider<TProvider, T>
{
}
