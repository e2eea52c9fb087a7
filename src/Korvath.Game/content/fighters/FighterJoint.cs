namespace Korvath.Game.Content.Fighters;

/// <summary>The joints of a fighter that its clips move.</summary>
public enum FighterJoint
{
    Hips,
    Spine,
    Chest,
    Head,
    UpperArmL,
    ForearmL,
    HandL,
    UpperArmR,
    ForearmR,
    HandR,
    ThighL,
    ShinL,
    FootL,
    ThighR,
    ShinR,
    FootR,
}
