namespace Korvath.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It is taken when all its conditions hold and,
/// if it has an exit time, once the source state has played to that normalised time (1 = the end of its
/// first pass). Triggers among its conditions are cleared when it is taken. It then cross-fades the two
/// states' poses over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _controller;

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source state from which the transition may be taken.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Seconds of the cross-fade; 0 switches at once.</summary>
    public float Duration { get; private set; }

    /// <summary>For a transition from any state: whether it may restart its destination while that plays.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public AnimatorStateTransition WhenTrigger(string trigger) =>
        Add(trigger, AnimatorConditionMode.If, 0f, AnimatorParameterType.Trigger);

    public AnimatorStateTransition WhenBool(string flag, bool value) =>
        Add(flag, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f, AnimatorParameterType.Bool);

    /// <summary>An integer compared with a value: Equals, NotEqual, Greater or Less.</summary>
    public AnimatorStateTransition WhenInt(string parameter, AnimatorConditionMode mode, int value)
    {
        if (mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot)
        {
            throw new ArgumentException($"An integer condition compares; {mode} is for triggers and flags.", nameof(mode));
        }
        return Add(parameter, mode, value, AnimatorParameterType.Int);
    }

    /// <summary>A real compared with a value: Greater or Less.</summary>
    public AnimatorStateTransition WhenFloat(string parameter, AnimatorConditionMode mode, float value)
    {
        if (mode is not (AnimatorConditionMode.Greater or AnimatorConditionMode.Less))
        {
            throw new ArgumentException($"A real condition is Greater or Less, not {mode}.", nameof(mode));
        }
        return Add(parameter, mode, value, AnimatorParameterType.Float);
    }

    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public override string ToString() => $"{Source?.FullPath ?? "Any State"} -> {Destination.FullPath}";

    private AnimatorStateTransition Add(string name, AnimatorConditionMode mode, float threshold, AnimatorParameterType type)
    {
        var parameter = _controller.FindParameter(name) ??
            throw new ArgumentException($"Transition {this}: the controller has no parameter '{name}'.", nameof(name));
        if (parameter.Type != type)
        {
            throw new ArgumentException($"Transition {this}: parameter '{name}' is a {parameter.Type}, not a {type}.", nameof(name));
        }
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
