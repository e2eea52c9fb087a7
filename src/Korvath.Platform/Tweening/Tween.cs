using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Tweening;

/// <summary>
/// A handle on an animation of something over time, advanced once per frame by the engine's
/// <see cref="TweenRunner"/>.
/// <list type="bullet">
/// <item>It starts counting on the tick of the frame after the one that made (or restarted) it, so a
/// 0.5 s tween ticked at 0.1 s completes on the 5th tick; a tween of duration 0 completes on its first.</item>
/// <item>Its start value is read when it starts, after its delay; its end value is reached exactly.</item>
/// <item>OnUpdate runs after every step that applied a value, OnComplete once when the last loop ends.</item>
/// <item>A completed tween is killed, unless <c>SetAutoKill(false)</c> keeps it for <see cref="Restart"/>.</item>
/// <item>A tween linked to an object (<c>SetLink</c>; the shortcuts link to their target) is killed,
/// without completing, when that object is destroyed.</item>
/// <item>A killed handle stays dead: every call on it does nothing.</item>
/// </list>
/// Settings are made with the chainable calls of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of every tween that sets none. Sequences and punches run linear time.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Seconds within which a time counts as reached, so sums of frame times land on their marks.</summary>
    internal const double Epsilon = 1e-5;

    private Action? _onComplete;
    private Action? _onUpdate;
    private double _time;
    private int _loop = -1;
    private int _loopLimit = 1;
    private int _run;
    private bool _started;
    private bool _touched;
    private bool _playing = true;
    private bool _killed;
    private bool _complete;

    private protected Tween(TweenRunner runner, float duration, Ease ease)
    {
        Runner = runner;
        Duration = Math.Max(0f, duration);
        Ease = ease;
        StartFrame = runner.FrameCount;
        runner.Add(this);
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Loops to play; -1 plays without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>When set, the ease is this curve over 0..1 instead of <see cref="Ease"/>.</summary>
    public AnimationCurve? EaseCurve { get; private set; }

    /// <summary>Runs on real time, untouched by the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    public bool AutoKill { get; internal set; } = true;

    /// <summary>The object whose destruction kills this tween.</summary>
    public GameObject? Link { get; private set; }

    /// <summary>False once killed.</summary>
    public bool IsActive => !_killed;

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => !_killed && _playing && !_complete && (Parent?.IsPlaying ?? true);

    public bool IsComplete => _complete;

    /// <summary>Seconds into the current loop, delay excluded.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Linear progress of the current loop, 0..1.</summary>
    public float Progress => Duration > 0f ? Elapsed / Duration : (_complete ? 1f : 0f);

    public int CompletedLoops { get; private set; }

    internal TweenRunner Runner { get; }

    internal Sequence? Parent { get; set; }

    internal Tween Root => Parent?.Root ?? this;

    /// <summary>The frame in which this tween was made or restarted; it does not advance in that frame.</summary>
    internal int StartFrame { get; private set; }

    internal bool Touched => _touched;

    internal bool HasStarted => _started;

    /// <summary>Where a nested tween starts in its sequence.</summary>
    internal double StartInSequence { get; set; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>Stops the tween where it stands, or first jumps it to its end when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
        {
            return;
        }
        ThrowIfNested(nameof(Kill));
        if (complete)
        {
            JumpToEnd();
        }
        KillInternal();
    }

    /// <summary>Jumps to the end (of the current loop, for an endless tween): end value, OnUpdate, OnComplete.</summary>
    public void Complete()
    {
        if (_killed || _complete)
        {
            return;
        }
        ThrowIfNested(nameof(Complete));
        JumpToEnd();
        if (_complete && AutoKill)
        {
            KillInternal();
        }
    }

    public void Pause()
    {
        if (!_killed)
        {
            ThrowIfNested(nameof(Pause));
            _playing = false;
        }
    }

    public void Play()
    {
        if (!_killed)
        {
            ThrowIfNested(nameof(Play));
            _playing = true;
        }
    }

    /// <summary>Back to the start values at once, then plays again from the next frame, delay included.</summary>
    public void Restart()
    {
        if (_killed)
        {
            return;
        }
        ThrowIfNested(nameof(Restart));
        ResetToStart();
        _playing = true;
        StartFrame = Runner.FrameCount;
    }

    internal void SetOnComplete(Action? callback) => _onComplete = callback;

    internal void SetOnUpdate(Action? callback) => _onUpdate = callback;

    internal void UseEase(Ease ease)
    {
        Ease = ease;
        EaseCurve = null;
    }

    internal void UseEase(AnimationCurve curve) => EaseCurve = curve;

    internal void UseDelay(float seconds)
    {
        ThrowIfNested(nameof(TweenSettings.SetDelay));
        Delay = Math.Max(0f, seconds);
    }

    internal virtual void UseLoops(int count, LoopType type)
    {
        ThrowIfNested(nameof(TweenSettings.SetLoops));
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
        _loopLimit = LoopLimit;
    }

    internal void UseLink(GameObject? link)
    {
        if (_killed)
        {
            return;
        }
        Runner.Unlink(this);
        Link = link;
        if (link is not null)
        {
            Runner.LinkTo(this, link);
        }
    }

    /// <summary>One frame's worth of time for a tween that the runner drives itself.</summary>
    internal void Advance(double seconds)
    {
        if (_killed || !_playing || _complete || (seconds <= 0.0 && _touched))
        {
            return;
        }
        Goto(_time + seconds);
        if (_complete && AutoKill)
        {
            KillInternal();
        }
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds from its start, delay included.</summary>
    internal void Goto(double time)
    {
        if (time < Delay - Epsilon)
        {
            if (_touched)
            {
                ResetToStart();
            }
            _time = time;
            return;
        }
        _time = time;
        if (!_started)
        {
            _started = true;
            Startup();
        }
        _touched = true;
        double local = Math.Max(0.0, time - Delay);
        int loop;
        double inLoop;
        bool finished;
        if (Duration <= 0f)
        {
            finished = true;
            loop = _loopLimit == int.MaxValue ? 0 : _loopLimit - 1;
            inLoop = 0.0;
        }
        else
        {
            double passed = Math.Floor((local + Epsilon) / Duration);
            finished = passed >= _loopLimit;
            loop = finished ? _loopLimit - 1 : (int)passed;
            inLoop = finished ? Duration : Math.Max(0.0, local - loop * (double)Duration);
        }
        int run = _run;
        if (loop != _loop)
        {
            if (_loop >= 0)
            {
                OnLoopChanged(_loop, loop);
                if (_killed || run != _run)
                {
                    return;
                }
            }
            _loop = loop;
        }
        Elapsed = (float)inLoop;
        CompletedLoops = finished ? _loopLimit : loop;
        float t = finished || Duration <= 0f ? 1f : (float)(inLoop / Duration);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }
        ApplyProgress(EaseCurve?.Evaluate(t) ?? Easing.Evaluate(Ease, t), loop);
        if (_killed || run != _run)
        {
            return;
        }
        _complete = finished;
        _onUpdate?.Invoke();
        if (_killed || run != _run)
        {
            return;
        }
        if (finished)
        {
            _onComplete?.Invoke();
        }
    }

    /// <summary>Back to the state before the first start: start values shown again, loops and time at 0.</summary>
    internal void ResetToStart()
    {
        if (_touched)
        {
            RewindValues();
        }
        _time = 0.0;
        _loop = -1;
        _loopLimit = LoopLimit;
        _touched = false;
        _complete = false;
        Elapsed = 0f;
        CompletedLoops = 0;
        _run++;
    }

    internal void KillInternal()
    {
        if (_killed)
        {
            return;
        }
        _killed = true;
        Runner.Unlink(this);
        OnKilled();
    }

    /// <summary>Reads the start values; called once, when the tween first starts.</summary>
    private protected virtual void Startup()
    {
    }

    /// <summary>Shows the tween at an eased progress of the given loop.</summary>
    private protected abstract void ApplyProgress(float eased, int loop);

    /// <summary>Shows the start values again.</summary>
    private protected virtual void RewindValues()
    {
    }

    /// <summary>The tween moves on from loop <paramref name="from"/> to a later loop <paramref name="to"/>.</summary>
    private protected virtual void OnLoopChanged(int from, int to)
    {
    }

    private protected virtual void OnKilled()
    {
    }

    private protected void ThrowIfNested(string operation)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException($"{operation}: this tween belongs to a sequence; control the sequence instead.");
        }
    }

    private int LoopLimit => Loops < 0 ? int.MaxValue : Loops;

    private void JumpToEnd()
    {
        if (_complete)
        {
            return;
        }
        if (_loopLimit == int.MaxValue)
        {
            _loopLimit = Math.Max(_loop, 0) + 1;
        }
        Goto(Delay + (double)Duration * _loopLimit);
    }
}
