namespace Korvath.Game.Feedback;

/// <summary>Reward entity templates.</summary>
public sealed class RewardMachineOptions : PopUpOptionsBase<RewardEntityComponents>
{
}
