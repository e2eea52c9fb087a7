namespace Korvath.Game.Placement;

/// <summary>The choice behind a provider, kept apart so that a provider's choice can be swapped.</summary>
public interface ISelector<in TProvider, TIn, out TOut>
{
    TOut? Select();

    void Reset();

    void Initialize(TProvider provider);
}
