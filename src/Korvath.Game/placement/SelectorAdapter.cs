/*
 * Forwards Initialize and Select to the selector held in a public field, read afresh on each call,
 * so a selector swapped in later lacks the provider until Initialize runs again.
 */
namespace Korvath.Game.Placement;

/// <summary>Lets a provider's selector be chosen as a settings asset.</summary>
public class SelectorAdapter<TSelector, TProvider, TIn, TOut> : ISelector<TProvider, TIn, TOut>
    where TSelector : class, ISelector<TProvider, TIn, TOut>
{
    public TSelector? Selector;

    protected TSelector Current => Selector ?? throw new InvalidOperationException($"{GetType().Name} has no selector.");

    public virtual TOut? Select() => Current.Select();

    public virtual void Reset() => throw new NotImplementedException();

    public virtual void Initialize(TProvider provider) => Current.Initialize(provider);
}
