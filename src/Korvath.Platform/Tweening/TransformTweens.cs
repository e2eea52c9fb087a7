using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Tweening;

/// <summary>Tweens of a transform, linked to its object.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Tweens.To(transform.GameObject.Engine, () => transform.Position, v => transform.Position = v, position, duration)
            .SetLink(transform.GameObject);

    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Tweens.To(transform.GameObject.Engine, () => transform.LocalPosition, v => transform.LocalPosition = v, localPosition, duration)
            .SetLink(transform.GameObject);

    /// <summary>Turns the world rotation to the Euler angles (degrees) along the shortest rotation.</summary>
    public static Tweener<Quaternion> RotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        Tweens.To(transform.GameObject.Engine, () => transform.Rotation, q => transform.Rotation = q, Angles.Euler(eulerAngles), duration)
            .SetLink(transform.GameObject);

    public static Tweener<Quaternion> LocalRotateTo(this Transform transform, Vector3 localEulerAngles, float duration) =>
        Tweens.To(transform.GameObject.Engine, () => transform.LocalRotation, q => transform.LocalRotation = q, Angles.Euler(localEulerAngles), duration)
            .SetLink(transform.GameObject);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Tweens.To(transform.GameObject.Engine, () => transform.LocalScale, v => transform.LocalScale = v, scale, duration)
            .SetLink(transform.GameObject);

    public static Tweener<Vector3> ScaleTo(this Transform transform, float uniformScale, float duration) =>
        transform.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>
    /// Shakes the local scale by up to <paramref name="punch"/> and back, <paramref name="vibrato"/>
    /// swings over the duration, ending exactly on the scale it started from.
    /// </summary>
    public static PunchTween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(Tweens.Runner(transform.GameObject.Engine), () => transform.LocalScale, v => transform.LocalScale = v,
            punch, duration, vibrato, elasticity).SetLink(transform.GameObject);
}
