using System.Numerics;

namespace Korvath.Game.Core;

/// <summary>Small vector maths.</summary>
public static class MathUtil
{
    /// <summary>The cosine between the two directions; a vector of length 1e-5 or less counts as zero.</summary>
    public static float GetProjectionValue(Vector3 lhs, Vector3 rhs) => Vector3.Dot(Normalized(lhs), Normalized(rhs));

    public static float GetProjectionValue(Vector2 lhs, Vector2 rhs) => Vector2.Dot(Normalized(lhs), Normalized(rhs));

    /// <summary>The horizontal direction at an angle from the forward axis, turned further by a local angle.</summary>
    public static Vector3 GetDirectionFromAngle(float angleInDegrees, float localRotationAngle)
    {
        float theta = (angleInDegrees + localRotationAngle) * 0.017453292f;
        return new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
    }

    private static Vector3 Normalized(Vector3 v) => v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;

    private static Vector2 Normalized(Vector2 v) => v.Length() > 1e-5f ? Vector2.Normalize(v) : Vector2.Zero;
}
