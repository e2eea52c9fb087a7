using System.Numerics;

namespace Korvath.Platform.Physics;

/// <summary>A collider's shape in world space for one physics step.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Box centre, or a point of a plane.</summary>
    public Vector3 Center;

    /// <summary>Box axes.</summary>
    public Quaternion Rotation;

    public Vector3 HalfExtents;

    /// <summary>Ends of a round shape's segment (equal for a sphere).</summary>
    public Vector3 A;

    public Vector3 B;

    public float Radius;

    /// <summary>A plane's normal; its solid side is behind it.</summary>
    public Vector3 Normal;
}
