/*
 * Carries the shared path of a generation: OnBeforeGenerate, then the provider's choice, then the
 * generator, then OnGenerate with the result. Generate(object) takes the same path with a given
 * input in place of the provider's choice. The provider has to be assigned and Awake has to have
 * found the generator before either is used; the properties throw otherwise.
 */
using System.Collections;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;

namespace Korvath.Game.Placement;

/// <summary>
/// Asks its provider for the next input and its generator for the object, raising events around each
/// generation. The generator is the first one on the manager's object or below it.
/// </summary>
public abstract class GenerationManager<TManager, TProvider, TGenerator, TIn, TOut> : Behaviour, IGenerationManager
    where TManager : GenerationManager<TManager, TProvider, TGenerator, TIn, TOut>
    where TProvider : class, IProvider<TIn>
    where TGenerator : class, ICollectingGenerator<TIn, TOut>
    where TOut : class
{
    internal TProvider? provider;
    private TGenerator? _generator;

    /// <summary>
    /// Starts with an empty handler so that it can be raised without a null check.
    /// </summary>
    public event Action OnBeforeGenerate = delegate { };

    public event Action<TOut>? OnGenerate;

    public TProvider Provider
    {
        get => provider ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no provider.");
        set => provider = value;
    }

    public TGenerator Generator => _generator ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no generator.");

    public virtual Collector BaseCollector => Generator.BaseCollector;

    public virtual GameObject Self => GameObject;

    public abstract Transform EndPoint { get; }

    public virtual void Generate()
    {
        // Raised before Provider and Generator are touched, so a handler can still initialise
        // them.
        OnBeforeGenerate();
        var generated = InlineGenerate();
        if (generated is not null)
        {
            OnGenerate?.Invoke(generated);
        }
    }

    /// <summary>
    /// Raises the events once per piece; a quantity of zero or less does nothing.
    /// </summary>
    public virtual void Generate(int quantity)
    {
        for (int i = 0; i < quantity; i++)
        {
            Generate();
        }
    }

    public virtual object? Generate(object entity)
    {
        OnBeforeGenerate();
        var generated = InlineGenerate(entity);
        if (generated is not null)
        {
            OnGenerate?.Invoke(generated);
        }
        return generated;
    }

    public virtual void Clear() => Generator.Clear();

    /// <summary>
    /// Clears whatever the generator holds when the wait ends, including pieces generated
    /// meanwhile.
    /// </summary>
    public virtual void Clear(float seconds) => StartCoroutine(ClearAfter(seconds));

    public virtual void Clear(object entity) => Generator.Clear(entity);

    /// <summary>Generates the provider's next choice without raising events; none when the provider has nothing to give (it says why).</summary>
    public virtual TOut? InlineGenerate()
    {
        var next = Provider.Provide();
        return next is null ? null : Generator.Generate(next);
    }

    /// <summary>
    /// An input of another type throws; when called from Generate(object), OnBeforeGenerate has
    /// already been raised by then.
    /// </summary>
    public virtual TOut? InlineGenerate(object entity) =>
        entity is TIn input
            ? Generator.Generate(input)
            : throw new ArgumentException($"{GetType().Name} generates from {typeof(TIn).Name}, not {entity.GetType().Name}.", nameof(entity));

    /// <summary>
    /// A missing generator is noticed on first use, not here. Overrides must call this before
    /// touching Generator.
    /// </summary>
    protected override void Awake() => _generator = GetComponentInChildren<TGenerator>(includeInactive: true);

    private IEnumerator ClearAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Clear();
    }
}
