namespace Korvath.Game.Placement;

/// <summary>Chooses what comes next.</summary>
public interface IProvider<out TOut>
{
    TOut? Provide();

    void ResetState();
}
