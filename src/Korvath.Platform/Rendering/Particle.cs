using System.Numerics;
using Korvath.Platform.Maths;

namespace Korvath.Platform.Rendering;

/// <summary>One live particle as the host draws it: a camera-facing picture at a world position.</summary>
public struct Particle
{
    /// <summary>World position, whatever the simulation space.</summary>
    public Vector3 Position { readonly get; internal set; }

    /// <summary>Velocity in the simulation space, units per second.</summary>
    public Vector3 Velocity { readonly get; internal set; }

    /// <summary>Diameter in world units, after size over lifetime.</summary>
    public float Size { readonly get; internal set; }

    /// <summary>Colour after colour over lifetime and colour by speed.</summary>
    public Color Color { readonly get; internal set; }

    public float Age { readonly get; internal set; }

    public float Lifetime { readonly get; internal set; }

    public float StartSize { readonly get; internal set; }

    public Color StartColor { readonly get; internal set; }

    /// <summary>Position in the simulation space.</summary>
    internal Vector3 SimulatedPosition { readonly get; set; }
}
