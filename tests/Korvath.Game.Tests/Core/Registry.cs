using Korvath.Game.Core;

namespace Korvath.Game.Tests.Core;

/// <summary>A single-instance component, as the skins and ads managers are.</summary>
public sealed class Registry : BehaviourSingleton<Registry>
{
    public bool Awoken { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Awoken = true;
    }
}
