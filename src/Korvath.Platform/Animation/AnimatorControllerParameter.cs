namespace Korvath.Platform.Animation;

/// <summary>A named parameter of a controller; each animator keeps its own value of it.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorParameterType type, int index)
    {
        Name = name;
        Type = type;
        Index = index;
        Hash = Animator.StringToHash(name);
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int Hash { get; }

    public bool DefaultBool { get; internal set; }

    public int DefaultInt { get; internal set; }

    public float DefaultFloat { get; internal set; }

    internal int Index { get; }
}
