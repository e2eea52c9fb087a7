namespace Korvath.Platform.Tweening;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline and played as one tween. A nested tween
/// reads its start value when the sequence reaches it and is then driven only by the sequence: control
/// the sequence, not its parts. The layout is fixed once the sequence starts or is itself nested.
/// When a loop restarts, the parts go back to their start values, last first, so each property shows
/// the value it had when the sequence first reached it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = new();
    private double _lastStart;
    private double _position;

    internal Sequence(TweenRunner runner)
        : base(runner, 0f, Ease.Linear)
    {
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds a tween at the start of the previous addition, so the two play together.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds a tween at a time of the timeline, in seconds.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0f, atSeconds), tween);

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!IsActive)
        {
            return this;
        }
        ThrowIfLocked();
        _lastStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a call at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (!IsActive)
        {
            return this;
        }
        ThrowIfLocked();
        return Place(Duration, new CallbackTween(Runner, callback));
    }

    /// <summary>Adds a pause at the start of the timeline, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!IsActive)
        {
            return this;
        }
        ThrowIfLocked();
        float shift = Math.Max(0f, seconds);
        foreach (var child in _children)
        {
            child.StartInSequence += shift;
        }
        _lastStart += shift;
        Duration += shift;
        return this;
    }

    internal override void UseLoops(int count, LoopType type)
    {
        if (type == LoopType.Incremental)
        {
            throw new ArgumentException("A sequence loops by restarting or by playing back and forth, not incrementally.", nameof(type));
        }
        base.UseLoops(count, type);
    }

    private protected override void ApplyProgress(float eased, int loop)
    {
        double position = eased * (double)Duration;
        if (position >= _position)
        {
            Forward(position);
        }
        else
        {
            Backward(position);
        }
        _position = position;
    }

    private protected override void OnLoopChanged(int from, int to)
    {
        bool wasForward = LoopType != LoopType.Yoyo || (from & 1) == 0;
        if (wasForward)
        {
            Forward(Duration);
        }
        else
        {
            Backward(0.0);
        }
        if (!IsActive)
        {
            return;
        }
        if (LoopType == LoopType.Yoyo)
        {
            _position = wasForward ? Duration : 0.0;
            return;
        }
        RewindChildren();
        _position = 0.0;
    }

    private protected override void RewindValues()
    {
        RewindChildren();
        _position = 0.0;
    }

    private protected override void OnKilled()
    {
        foreach (var child in _children)
        {
            child.KillInternal();
        }
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!IsActive)
        {
            tween.KillInternal();
            return this;
        }
        ThrowIfLocked();
        if (!tween.IsActive)
        {
            throw new ArgumentException("A killed tween cannot be added to a sequence.", nameof(tween));
        }
        if (ReferenceEquals(tween, this) || tween.Parent is not null)
        {
            throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        }
        if (tween.HasStarted || tween.Touched)
        {
            throw new ArgumentException("A tween that has started playing cannot be added to a sequence.", nameof(tween));
        }
        if (tween.Runner != Runner)
        {
            throw new ArgumentException("The tween belongs to another engine.", nameof(tween));
        }
        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops without end cannot be added to a sequence.", nameof(tween));
        }
        tween.Parent = this;
        tween.StartInSequence = at;
        int index = _children.Count;
        while (index > 0 && _children[index - 1].StartInSequence > at)
        {
            index--;
        }
        _children.Insert(index, tween);
        _lastStart = at;
        Duration = (float)Math.Max(Duration, at + tween.FullDuration);
        return this;
    }

    /// <summary>Plays the parts forward to <paramref name="position"/>, in timeline order.</summary>
    private void Forward(double position)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            double local = position - child.StartInSequence;
            if (local < -Epsilon)
            {
                break;
            }
            if (child.IsComplete)
            {
                continue;
            }
            child.Goto(Math.Max(0.0, local));
            if (!IsActive)
            {
                return;
            }
        }
    }

    /// <summary>Plays the parts back to <paramref name="position"/>, last first.</summary>
    private void Backward(double position)
    {
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            if (!child.Touched)
            {
                continue;
            }
            double local = position - child.StartInSequence;
            if (local >= child.FullDuration - Epsilon)
            {
                continue;
            }
            child.Goto(local);
            if (!IsActive)
            {
                return;
            }
        }
    }

    private void RewindChildren()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            if (_children[i].Touched)
            {
                _children[i].ResetToStart();
            }
        }
    }

    private void ThrowIfLocked()
    {
        if (HasStarted || Touched || Parent is not null)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started playing or belongs to another sequence.");
        }
    }
}
