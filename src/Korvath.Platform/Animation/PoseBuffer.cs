/*
 * Holds a pose as parallel arrays indexed by joint, so poses of equal size can be copied without
 * allocating.
 */
using System.Numerics;

namespace Korvath.Platform.Animation;

/// <summary>Local position, rotation and scale of each joint an animator moves.</summary>
internal sealed class PoseBuffer
{
    public PoseBuffer(int joints)
    {
        Position = new Vector3[joints];
        // Starts as all-zero quaternions, not identities, so fill it before use.
        Rotation = new Quaternion[joints];
        Scale = new Vector3[joints];
    }

    public Vector3[] Position { get; }

    public Quaternion[] Rotation { get; }

    public Vector3[] Scale { get; }

    public void CopyFrom(PoseBuffer other)
    {
        other.Position.CopyTo(Position, 0);
        other.Rotation.CopyTo(Rotation, 0);
        other.Scale.CopyTo(Scale, 0);
    }
}
