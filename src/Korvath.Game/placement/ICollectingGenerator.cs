namespace Korvath.Game.Placement;

/// <summary>A generator that keeps what it made in a collector.</summary>
public interface ICollectingGenerator
{
    Collector BaseCollector { get; }

    void Clear();

    void Clear(object entity);
}
