using Korvath.Platform.Objects;

namespace Korvath.Game.Placement;

/// <summary>Ties a provider, a generator and its collector together; what the modifiers drive.</summary>
public interface IGenerationManager
{
    event Action OnBeforeGenerate;

    Collector BaseCollector { get; }

    GameObject Self { get; }

    Transform EndPoint { get; }

    void Generate();

    void Generate(int quantity);

    /// <summary>Generates the given template (of the generator's input type); the generated object, or none.</summary>
    object? Generate(object entity);

    void Clear();

    void Clear(float seconds);

    void Clear(object entity);
}
