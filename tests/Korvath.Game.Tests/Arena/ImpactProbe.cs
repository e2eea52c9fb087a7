using Korvath.Platform.Animation;
using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Arena;

/// <summary>Stands in for the fighter's animation driver: notes every impact event and where the attack clip was.</summary>
public sealed class ImpactProbe : Behaviour
{
    public List<(string State, float NormalizedTime)> Impacts { get; } = new();

    public void OnAttackAnimationHalf()
    {
        var info = GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);
        Impacts.Add((info.FullPath, info.NormalizedTime));
    }
}
