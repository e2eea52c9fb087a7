namespace Korvath.Platform.Tweening;

/// <summary>A tween of one value from its start to an end value, read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private bool _startGiven;

    internal Tweener(TweenRunner runner, Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
        : base(runner, duration, DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _math = math;
        EndValue = endValue;
        StartValue = endValue;
    }

    /// <summary>The value the tween starts from: read from the getter when it first starts, unless given.</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; private set; }

    /// <summary>
    /// New start and end values (and duration, when not negative), kept across restarts; the tween does not
    /// rewind, so follow with <see cref="Tween.Restart"/> to play them from the start.
    /// </summary>
    public Tweener<T> ChangeValues(T startValue, T endValue, float duration = -1f)
    {
        if (!IsActive)
        {
            return this;
        }
        ThrowIfNested(nameof(ChangeValues));
        StartValue = startValue;
        EndValue = endValue;
        _startGiven = true;
        if (duration >= 0f)
        {
            Duration = duration;
        }
        return this;
    }

    private protected override void Startup()
    {
        if (!_startGiven)
        {
            StartValue = _getter();
        }
    }

    private protected override void ApplyProgress(float eased, int loop)
    {
        T from = StartValue;
        T to = EndValue;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            from = _math.Shift(StartValue, StartValue, EndValue, loop);
            to = _math.Shift(EndValue, StartValue, EndValue, loop);
        }
        _setter(_math.Lerp(from, to, eased));
    }

    private protected override void RewindValues() => _setter(StartValue);
}
