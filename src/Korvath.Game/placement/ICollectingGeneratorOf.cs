namespace Korvath.Game.Placement;

public interface ICollectingGenerator<in TIn, out TOut> : ICollectingGenerator, IGenerator<TIn, TOut>
{
    /// <summary>The next piece is placed at the generator's own position again.</summary>
    void ResetPosition();
}
