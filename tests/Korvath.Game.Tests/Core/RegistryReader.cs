using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Core;

/// <summary>Reads <see cref="Registry.Instance"/> as it wakes, before later objects of its scene have woken.</summary>
public sealed class RegistryReader : Behaviour
{
    public Registry? Seen { get; private set; }

    public bool SeenAwake { get; private set; }

    protected override void Awake()
    {
        Seen = Registry.Instance;
        SeenAwake = Seen?.Awoken ?? false;
    }
}
