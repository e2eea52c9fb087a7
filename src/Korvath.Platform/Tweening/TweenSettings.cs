using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Tweening;

/// <summary>The chainable settings of a tween; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    /// <summary>Runs <paramref name="callback"/> once when the last loop ends (replaces an earlier one).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> after every step that applied a value (replaces an earlier one).</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.UseEase(ease);
        return tween;
    }

    /// <summary>Eases along a curve over 0..1 (its value at 1 should be 1 for the tween to end on its end value).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.UseEase(curve);
        return tween;
    }

    /// <summary>Seconds to wait before starting, each time the tween starts or restarts.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.UseDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops in all; -1 loops without end.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.UseLoops(count, type);
        return tween;
    }

    /// <summary>Runs on real time (true) or on scaled time (false, the default).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (the default); kept tweens can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Binds the tween to an object: destroying it kills the tween without completing it.</summary>
    public static T SetLink<T>(this T tween, GameObject? gameObject) where T : Tween
    {
        tween.UseLink(gameObject);
        return tween;
    }
}
