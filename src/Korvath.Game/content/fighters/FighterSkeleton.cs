using System.Numerics;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// The layout of a fighter's joints: names, where each sits on its parent at rest, and the paths the
/// clips use below the model's root. The model faces +Z with +Y up; "L" is the fighter's own left (−X).
/// The legs hang below a leg group under the hips, one group per leg look, so a look's legs can be shown
/// and outlined as one object; their paths are relative to that group.
/// </summary>
public static class FighterSkeleton
{
    public const float ThighLength = 0.42f;
    public const float ShinLength = 0.40f;

    /// <summary>Height of the hips joint at rest, feet flat on the ground.</summary>
    public const float HipsHeight = 0.95f;

    public static readonly Vector3 HipsRest = new(0f, HipsHeight, 0f);
    public static readonly Vector3 SpineRest = new(0f, 0.10f, 0f);
    public static readonly Vector3 ChestRest = new(0f, 0.20f, 0f);
    public static readonly Vector3 HeadRest = new(0f, 0.27f, 0f);
    public static readonly Vector3 UpperArmRest = new(0.30f, 0.15f, 0f);
    public static readonly Vector3 ForearmRest = new(0f, -0.28f, 0f);
    public static readonly Vector3 HandRest = new(0f, -0.26f, 0f);
    public static readonly Vector3 ThighRest = new(0.11f, -0.07f, 0f);
    public static readonly Vector3 ShinRest = new(0f, -ThighLength, 0f);
    public static readonly Vector3 FootRest = new(0f, -ShinLength, 0f);

    private const string HipsPath = "Hips";
    private const string SpinePath = HipsPath + "/Spine";
    private const string ChestPath = SpinePath + "/Chest";

    /// <summary>The joint's object name.</summary>
    public static string Name(FighterJoint joint) => joint.ToString();

    public static bool IsLeg(FighterJoint joint) => joint >= FighterJoint.ThighL;

    /// <summary>The path below the root; a leg joint's path below its leg group.</summary>
    public static string Path(FighterJoint joint) => joint switch
    {
        FighterJoint.Hips => HipsPath,
        FighterJoint.Spine => SpinePath,
        FighterJoint.Chest => ChestPath,
        FighterJoint.Head => ChestPath + "/Head",
        FighterJoint.UpperArmL => ChestPath + "/UpperArmL",
        FighterJoint.ForearmL => ChestPath + "/UpperArmL/ForearmL",
        FighterJoint.HandL => ChestPath + "/UpperArmL/ForearmL/HandL",
        FighterJoint.UpperArmR => ChestPath + "/UpperArmR",
        FighterJoint.ForearmR => ChestPath + "/UpperArmR/ForearmR",
        FighterJoint.HandR => ChestPath + "/UpperArmR/ForearmR/HandR",
        FighterJoint.ThighL => "ThighL",
        FighterJoint.ShinL => "ThighL/ShinL",
        FighterJoint.FootL => "ThighL/ShinL/FootL",
        FighterJoint.ThighR => "ThighR",
        FighterJoint.ShinR => "ThighR/ShinR",
        FighterJoint.FootR => "ThighR/ShinR/FootR",
        _ => throw new ArgumentOutOfRangeException(nameof(joint), joint, null),
    };

    /// <summary>The path below the root of a leg group named <paramref name="legGroup"/>.</summary>
    public static string LegGroupPath(string legGroup) => HipsPath + "/" + legGroup;
}
