namespace Korvath.Platform.Physics;

/// <summary>The shapes contacts are worked out between, in the order pairs are sorted.</summary>
internal enum ShapeKind
{
    Plane = 0,
    Box = 1,

    /// <summary>A segment swept by a radius: a sphere when the segment is a point, else a capsule.</summary>
    Round = 2,
}
