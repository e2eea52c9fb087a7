using Korvath.Platform.Maths;

namespace Korvath.Platform.Animation;

/// <summary>
/// Keyframed movement of a model's joints over a length of seconds, once or looping, with events at
/// normalised times. Curve times are in seconds of the clip. A clip is fixed once an animator uses it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<JointChannel> _channels = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool isLooping = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    public IReadOnlyList<JointChannel> Channels => _channels;

    /// <summary>The events, earliest first.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public bool IsInUse { get; private set; }

    public AnimationClip AddCurves(string jointPath, JointProperty property, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        ArgumentNullException.ThrowIfNull(jointPath);
        ThrowIfInUse();
        foreach (var channel in _channels)
        {
            if (channel.JointPath == jointPath && channel.Property == property)
            {
                throw new ArgumentException($"Clip '{Name}' already moves the {property} of '{jointPath}'.", nameof(property));
            }
        }
        _channels.Add(new JointChannel(jointPath, property, x, y, z));
        return this;
    }

    /// <summary>Moves all three axes of a joint's property through the keys.</summary>
    public AnimationClip AddKeys(string jointPath, JointProperty property, CurveInterpolation interpolation, params JointKeyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A channel needs at least one key.", nameof(keys));
        }
        var x = new Keyframe[keys.Length];
        var y = new Keyframe[keys.Length];
        var z = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            x[i] = new Keyframe(keys[i].Time, keys[i].Value.X);
            y[i] = new Keyframe(keys[i].Time, keys[i].Value.Y);
            z[i] = new Keyframe(keys[i].Time, keys[i].Value.Z);
        }
        return AddCurves(jointPath, property,
            new AnimationCurve(interpolation, x), new AnimationCurve(interpolation, y), new AnimationCurve(interpolation, z));
    }

    /// <summary>Adds an event at a normalised time of the clip (0 = start, 1 = end).</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        ArgumentOutOfRangeException.ThrowIfNegative(normalizedTime);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(normalizedTime, 1f);
        ThrowIfInUse();
        int index = _events.Count;
        while (index > 0 && _events[index - 1].NormalizedTime > normalizedTime)
        {
            index--;
        }
        _events.Insert(index, new AnimationEvent(normalizedTime, functionName));
        return this;
    }

    /// <summary>The clip's own time, in seconds, at a time of the state that plays it.</summary>
    internal float LocalTime(double stateTime)
    {
        if (IsLooping)
        {
            return (float)(stateTime % Length);
        }
        return (float)Math.Min(stateTime, Length);
    }

    internal void MarkInUse() => IsInUse = true;

    private void ThrowIfInUse()
    {
        if (IsInUse)
        {
            throw new InvalidOperationException($"Clip '{Name}' is in use by an animator and can no longer change.");
        }
    }

    public override string ToString() => Name;
}
