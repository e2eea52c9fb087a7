/*
 * Passes choosing and resetting on to a selector, which must be assigned before any call.
 */
using Korvath.Platform.Objects;

namespace Korvath.Game.Placement;

/// <summary>A scene component that provides through its selector.</summary>
public abstract class Provider<TProvider, TSelector, TIn, TOut> : Behaviour, IProvider<TOut>
    where TProvider : Provider<TProvider, TSelector, TIn, TOut>
    where TSelector : class, ISelector<TProvider, TIn, TOut>
{
    internal TSelector? selector;

    protected TSelector Selector => selector ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no selector.");

    /// <summary>
    /// The selector receives the provider itself, so it can read the provider's data; the cast
    /// needs each subclass to name itself as TProvider.
    /// </summary>
    public virtual void Initialize() => Selector.Initialize((TProvider)this);

    public virtual TOut? Provide() => Selector.Select();

    public virtual void ResetState() => Selector.Reset();
}
