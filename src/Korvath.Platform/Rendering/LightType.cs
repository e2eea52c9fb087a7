namespace Korvath.Platform.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis, everywhere.</summary>
    Directional = 0,

    /// <summary>From the light's position in every direction, fading to nothing at its range.</summary>
    Point = 1,
}
