namespace Korvath.Platform.Animation;

/// <summary>One test of a transition: a parameter compared with a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorControllerParameter Parameter, AnimatorConditionMode Mode, float Threshold);
