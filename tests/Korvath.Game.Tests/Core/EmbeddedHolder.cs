using Korvath.Game.Core;
using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Core;

/// <summary>Registers itself through its own holder on every creation, as the level generation manager does.</summary>
public sealed class EmbeddedHolder : Behaviour
{
    public BehaviourSingletonEmbedded<EmbeddedHolder>? Holder { get; private set; }

    protected override void Awake() => Holder = new BehaviourSingletonEmbedded<EmbeddedHolder>(this);
}
