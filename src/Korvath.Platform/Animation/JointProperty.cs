namespace Korvath.Platform.Animation;

/// <summary>The part of a joint's local transform that a clip channel moves.</summary>
public enum JointProperty
{
    Position,

    /// <summary>Euler angles in degrees, turned into a rotation after interpolation.</summary>
    Rotation,

    Scale,
}
