using Korvath.Platform.Objects;

namespace Korvath.Game.Feedback;

/// <summary>The parts of a reward entity that a burst moves.</summary>
public sealed class RewardEntityComponents : Behaviour
{
    internal RectTransform _rectTransform = null!;
    internal RewardEntitySettings _settings = new();

    public RectTransform RectTransform => _rectTransform;

    public RewardEntitySettings Settings => _settings;
}
