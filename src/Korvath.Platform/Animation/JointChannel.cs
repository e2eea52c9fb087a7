using System.Numerics;
using Korvath.Platform.Maths;

namespace Korvath.Platform.Animation;

/// <summary>
/// The curves that move one property of one joint, found by its path below the animator's object
/// ("" for the object itself, "Torso/ArmL" for a grandchild). An axis without a curve keeps the value
/// the joint had when the animator started.
/// </summary>
public sealed class JointChannel
{
    internal JointChannel(string jointPath, JointProperty property, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        JointPath = jointPath;
        Property = property;
        X = x;
        Y = y;
        Z = z;
    }

    public string JointPath { get; }

    public JointProperty Property { get; }

    public AnimationCurve? X { get; }

    public AnimationCurve? Y { get; }

    public AnimationCurve? Z { get; }

    public Vector3 Sample(float time, Vector3 rest) =>
        new(X?.Evaluate(time) ?? rest.X, Y?.Evaluate(time) ?? rest.Y, Z?.Evaluate(time) ?? rest.Z);
}
