namespace Korvath.Desktop.Rendering;

internal enum FlagStyle
{
    /// <summary>Three stripes A, B, C from top to bottom.</summary>
    Horizontal,

    /// <summary>Three stripes A, B, C from the pole outwards.</summary>
    Vertical,

    /// <summary>A field A with stripes B and a corner C by the pole.</summary>
    Canton,

    /// <summary>A field A with a wide cross B and a narrow cross C on it.</summary>
    Cross,

    /// <summary>A field A with a disc B in the middle.</summary>
    Disc,
}
