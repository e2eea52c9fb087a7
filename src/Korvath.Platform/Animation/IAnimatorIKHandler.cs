namespace Korvath.Platform.Animation;

/// <summary>A component beside an animator that sets its limb goals and look-at in each inverse-kinematics pass.</summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}
