namespace Korvath.Game.Placement;

/// <summary>A plain selector that keeps the provider it serves.</summary>
public abstract class Selector<TProvider, TIn, TOut> : ISelector<TProvider, TIn, TOut>
    where TProvider : class
{
    protected TProvider? provider;

    public virtual void Initialize(TProvider provider) => this.provider = provider;

    public abstract TOut? Select();

    public abstract void Reset();
}
