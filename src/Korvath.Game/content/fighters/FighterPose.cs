using System.Numerics;
using Korvath.Platform.Maths;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// A whole-body pose of a fighter: the hips' place in the model, and every joint's local Euler angles
/// (degrees, applied Z, X, Y). A limb hanging at rest turns forward with a negative X; a leg bends at
/// the knee with a positive X on the shin. Poses are values: each change gives a new pose.
/// </summary>
public sealed class FighterPose
{
    /// <summary>Height of the ankle joint above a flat foot's sole.</summary>
    public const float AnkleHeight = 0.06f;

    private static readonly int JointCount = Enum.GetValues<FighterJoint>().Length;

    private readonly Vector3[] _rotations;

    private FighterPose(Vector3 hipsPosition, Vector3[] rotations)
    {
        HipsPosition = hipsPosition;
        _rotations = rotations;
    }

    /// <summary>Standing straight, arms hanging: the model as built.</summary>
    public static FighterPose Rest { get; } = new(FighterSkeleton.HipsRest, new Vector3[JointCount]);

    public Vector3 HipsPosition { get; }

    public Vector3 Rotation(FighterJoint joint) => _rotations[(int)joint];

    public FighterPose With(FighterJoint joint, float x, float y = 0f, float z = 0f)
    {
        var rotations = (Vector3[])_rotations.Clone();
        rotations[(int)joint] = new Vector3(x, y, z);
        return new FighterPose(HipsPosition, rotations);
    }

    /// <summary>Both arms at once: upper arm and forearm of the left, then of the right.</summary>
    public FighterPose WithArms(Vector3 upperLeft, Vector3 foreLeft, Vector3 upperRight, Vector3 foreRight) =>
        With(FighterJoint.UpperArmL, upperLeft.X, upperLeft.Y, upperLeft.Z)
            .With(FighterJoint.ForearmL, foreLeft.X, foreLeft.Y, foreLeft.Z)
            .With(FighterJoint.UpperArmR, upperRight.X, upperRight.Y, upperRight.Z)
            .With(FighterJoint.ForearmR, foreRight.X, foreRight.Y, foreRight.Z);

    /// <summary>The hips moved and turned; the legs keep their angles.</summary>
    public FighterPose WithHips(float y, float z, float pitch = 0f, float yaw = 0f)
    {
        var rotations = (Vector3[])_rotations.Clone();
        rotations[(int)FighterJoint.Hips] = new Vector3(pitch, yaw, 0f);
        return new FighterPose(new Vector3(0f, y, z), rotations);
    }

    /// <summary>
    /// The legs bent so that each ankle reaches its (forward, height) place in the model, knees forward
    /// and feet parallel to the ground. A place out of reach leaves that leg straight towards it.
    /// </summary>
    public FighterPose WithFeet(Vector2 left, Vector2 right)
    {
        var pose = this;
        pose = pose.Reach(FighterJoint.ThighL, FighterJoint.ShinL, FighterJoint.FootL, -FighterSkeleton.ThighRest.X, left);
        return pose.Reach(FighterJoint.ThighR, FighterJoint.ShinR, FighterJoint.FootR, FighterSkeleton.ThighRest.X, right);
    }

    /// <summary>Both feet planted flat on the ground at their forward places.</summary>
    public FighterPose WithFeetOnGround(float left, float right) =>
        WithFeet(new Vector2(left, AnkleHeight), new Vector2(right, AnkleHeight));

    private FighterPose Reach(FighterJoint thigh, FighterJoint shin, FighterJoint foot, float side, Vector2 ankle)
    {
        var hips = Rotation(FighterJoint.Hips);
        var hipsRotation = Angles.Euler(hips);
        var hip = HipsPosition + Vector3.Transform(new Vector3(side, FighterSkeleton.ThighRest.Y, 0f), hipsRotation);
        var local = Vector3.Transform(new Vector3(side, ankle.Y, ankle.X) - hip, Quaternion.Inverse(hipsRotation));
        float forward = local.Z;
        float down = -local.Y;
        const float a = FighterSkeleton.ThighLength;
        const float b = FighterSkeleton.ShinLength;
        float d = Math.Clamp(MathF.Sqrt(forward * forward + down * down), 0.05f, (a + b) * 0.9999f);
        float toTarget = MathF.Atan2(forward, down);
        float atHip = MathF.Acos(Math.Clamp((a * a + d * d - b * b) / (2f * a * d), -1f, 1f));
        float atAnkle = MathF.Acos(Math.Clamp((b * b + d * d - a * a) / (2f * b * d), -1f, 1f));
        float thighX = -(toTarget + atHip) * Angles.RadToDeg;
        float shinX = (atHip + atAnkle) * Angles.RadToDeg;
        float footX = -(hips.X + thighX + shinX);
        return With(thigh, thighX).With(shin, shinX).With(foot, footX);
    }
}
