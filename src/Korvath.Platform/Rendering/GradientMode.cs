namespace Korvath.Platform.Rendering;

public enum GradientMode
{
    /// <summary>Between two keys the value blends linearly.</summary>
    Blend = 0,

    /// <summary>Between two keys the value is the later key's, with no blend.</summary>
    Fixed = 1,
}
