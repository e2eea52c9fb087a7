namespace Korvath.Platform.Animation;

/// <summary>A state of a layer: a clip played at a speed, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    private float _speed = 1f;

    internal AnimatorState(AnimatorControllerLayer layer, string name, AnimationClip clip)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        FullPath = layer.Name + "." + name;
        FullPathHash = Animator.StringToHash(FullPath);
        ShortNameHash = Animator.StringToHash(name);
    }

    public AnimatorControllerLayer Layer { get; }

    public string Name { get; }

    /// <summary>"&lt;Layer&gt;.&lt;State&gt;", e.g. "Base Layer.KB_Idle_1".</summary>
    public string FullPath { get; }

    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    public AnimationClip Clip { get; }

    /// <summary>Multiplies the clip's playback rate; not negative.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _speed = value;
        }
    }

    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    /// <summary>Adds a transition from this state; they are tried in the order added.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Layer.CheckOwn(destination);
        var transition = new AnimatorStateTransition(Layer.Controller, this, destination);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => FullPath;
}
