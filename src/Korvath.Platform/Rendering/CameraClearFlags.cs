namespace Korvath.Platform.Rendering;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the background colour fills the screen.</summary>
    SolidColor = 0,

    /// <summary>Depth only: what was drawn before stays behind.</summary>
    DepthOnly = 1,

    Nothing = 2,
}
