namespace Korvath.Platform.Rendering;

/// <summary>
/// The shaders the host knows how to draw. A material names one; an unknown name is drawn as <see cref="Lit"/>.
/// </summary>
public static class ShaderNames
{
    /// <summary>Lambert lighting and fog: "_BaseColor" plus "_EmissionColor"; "_Opacity" (every shader's) is drawn as an ordered dither.</summary>
    public const string Lit = "Korvath/Lit";

    /// <summary>No lighting: "_BaseColor" as it is.</summary>
    public const string Unlit = "Korvath/Unlit";

    /// <summary>A vertical blend from "_TopColor" at the top to "_BottomColor" at the bottom.</summary>
    public const string Gradient = "Shader Graphs/Gradient";
}
