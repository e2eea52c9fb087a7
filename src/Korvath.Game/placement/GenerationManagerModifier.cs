/*
 * Finds the generation manager on the same object during Awake and fails there if none exists, so
 * subclasses can use the field without checks.
 */
using Korvath.Platform.Objects;

namespace Korvath.Game.Placement;

/// <summary>Drives the generation manager on its own object.</summary>
public abstract class GenerationManagerModifier : Behaviour
{
    protected IGenerationManager generationManager = null!;

    protected override void Awake() =>
        generationManager = GetComponent<IGenerationManager>() ??
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a generation manager on its object.");
}
