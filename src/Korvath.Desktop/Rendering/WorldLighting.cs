namespace Korvath.Desktop.Rendering;

/// <summary>Where the 3D pass works out its lighting.</summary>
internal enum WorldLighting
{
    /// <summary>Every pixel: exact on every curve.</summary>
    PerPixel,

    /// <summary>Every corner, blended across the triangle: the same on flat faces, far cheaper in software.</summary>
    PerVertex,

    /// <summary>None: Raylib's default shader, the base colours as they are.</summary>
    Unlit,
}
