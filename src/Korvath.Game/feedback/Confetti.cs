using Korvath.Platform.Scenes;

namespace Korvath.Game.Feedback;

/// <summary>The confetti effect template of one confetti type.</summary>
public readonly record struct Confetti(EffectsManager.ConfettiType confettiType, ObjectTemplate template)
{
    public EffectsManager.ConfettiType ConfettiType => confettiType;

    public ObjectTemplate Template => template;
}
