using System.Numerics;
using Korvath.Platform.Maths;

namespace Korvath.Platform.Tweening;

/// <summary>
/// Makes tweens of any value, sequences and delayed calls on an engine. These are linked to nothing;
/// link them with <c>SetLink</c> to have them die with an object. The shortcuts for components
/// (<see cref="TransformTweens"/>, <see cref="CanvasGroupTweens"/>, ...) link to their target themselves.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens a number from its value at the start to <paramref name="endValue"/>; the setter runs every step.</summary>
    public static Tweener<float> To(Engine engine, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(Runner(engine), getter, setter, endValue, duration, TweenMaths.Float);

    /// <summary>Tweens an integer; each step is rounded to the nearest integer, halves to even.</summary>
    public static Tweener<int> To(Engine engine, Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(Runner(engine), getter, setter, endValue, duration, TweenMaths.Int);

    public static Tweener<Vector2> To(Engine engine, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(Runner(engine), getter, setter, endValue, duration, TweenMaths.Vector2);

    public static Tweener<Vector3> To(Engine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(Runner(engine), getter, setter, endValue, duration, TweenMaths.Vector3);

    public static Tweener<Color> To(Engine engine, Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(Runner(engine), getter, setter, endValue, duration, TweenMaths.Color);

    /// <summary>Tweens a rotation along the shortest way.</summary>
    public static Tweener<Quaternion> To(Engine engine, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(Runner(engine), getter, setter, endValue, duration, TweenMaths.Rotation);

    /// <summary>An empty sequence; fill it before the next frame, when it starts.</summary>
    public static Sequence Sequence(Engine engine) => new(Runner(engine));

    /// <summary>Calls <paramref name="callback"/> once, after <paramref name="seconds"/> of scaled time.</summary>
    public static Tween DelayedCall(Engine engine, float seconds, Action callback) =>
        new CallbackTween(Runner(engine), callback).SetDelay(seconds);

    internal static TweenRunner Runner(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetSystem<TweenRunner>();
    }
}
