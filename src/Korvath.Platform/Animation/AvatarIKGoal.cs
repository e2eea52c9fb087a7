namespace Korvath.Platform.Animation;

/// <summary>A limb end that inverse kinematics can pull towards a goal.</summary>
public enum AvatarIKGoal
{
    LeftFoot = 0,
    RightFoot = 1,
    LeftHand = 2,
    RightHand = 3,
}
