namespace Korvath.Platform.Tweening;

/// <summary>
/// How a tween mixes values of one type: <c>Lerp(from, to, t)</c> gives exactly <c>from</c> at 0 and
/// <c>to</c> at 1; <c>Shift(value, from, to, times)</c> adds the change from→to <c>times</c> over (incremental loops).
/// </summary>
internal sealed class TweenMath<T>
{
    public TweenMath(Func<T, T, float, T> lerp, Func<T, T, T, int, T> shift)
    {
        Lerp = lerp;
        Shift = shift;
    }

    public Func<T, T, float, T> Lerp { get; }

    public Func<T, T, T, int, T> Shift { get; }
}
