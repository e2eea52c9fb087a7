namespace Korvath.Platform.Animation;

/// <summary>How a transition's condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A trigger is set, or a flag is true.</summary>
    If,

    /// <summary>A flag is false.</summary>
    IfNot,

    Equals,
    NotEqual,
    Greater,
    Less,
}
