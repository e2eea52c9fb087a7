/*
 * Pairs a limb goal with its target object and two kinds of weight: the public ones are the full
 * strength when active, the current ones are what is sent to the animator.
 */
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>One limb goal and the object whose position and rotation the limb reaches for.</summary>
[Serializable]
public sealed class IKGoalToObjectMap
{
    public bool UpdateGoal;
    public AvatarIKGoal IKGoalType;
    /// <summary>
    /// May be null: the weights are then still sent, but no position or rotation.
    /// </summary>
    public Transform? GoalObjectTransform;
    public float PositionWeight = 1f;
    public float RotationWeight = 1f;
    private float positionWeightCurrent;
    private float rotationWeightCurrent;

    public IKGoalToObjectMap()
    {
    }

    public IKGoalToObjectMap(AvatarIKGoal goal) => IKGoalType = goal;

    public float PositionWeightCurrent { get => positionWeightCurrent; set => positionWeightCurrent = value; }

    public float RotationWeightCurrent { get => rotationWeightCurrent; set => rotationWeightCurrent = value; }
}
