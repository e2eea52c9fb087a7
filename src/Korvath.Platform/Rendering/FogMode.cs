namespace Korvath.Platform.Rendering;

/// <summary>
/// How fog thickens with the distance d from the camera; f is the share of the surface colour kept.
/// </summary>
public enum FogMode
{
    /// <summary>f = (end − d) / (end − start), clamped to 0..1.</summary>
    Linear = 0,

    /// <summary>f = exp(−density × d).</summary>
    Exponential = 1,

    /// <summary>f = exp(−(density × d)²).</summary>
    ExponentialSquared = 2,
}
