namespace Korvath.Game.Placement;

/// <summary>A selector kept as a settings asset; such a selector cannot rewind.</summary>
public abstract class SettingsAssetSelector<TProvider, TIn, TOut> : ISelector<TProvider, TIn, TOut>
    where TProvider : class
{
    protected TProvider? provider;

    public virtual void Reset() => throw new NotImplementedException();

    public virtual void Initialize(TProvider provider) => this.provider = provider;

    public abstract TOut? Select();
}
