namespace Korvath.Platform.Rendering;

public enum ParticleColorMode
{
    /// <summary>Every particle starts with one colour.</summary>
    Color = 0,

    /// <summary>A uniform blend between two colours, drawn per particle.</summary>
    TwoColors = 1,

    /// <summary>The gradient at the system's position in its duration when the particle is born.</summary>
    Gradient = 2,
}
