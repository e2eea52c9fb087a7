namespace Korvath.Platform.Rendering;

/// <summary>Where particles are born, in the system's own axes.</summary>
public enum ParticleShape
{
    /// <summary>Inside a sphere of the shape radius, flying outwards from its centre.</summary>
    Sphere = 0,

    /// <summary>On a disc of the shape radius in the XY plane, flying along +Z, spread by the shape angle.</summary>
    Cone = 1,

    /// <summary>Inside a box of the shape size, flying along +Z.</summary>
    Box = 2,
}
