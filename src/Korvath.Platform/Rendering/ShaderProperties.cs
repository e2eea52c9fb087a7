namespace Korvath.Platform.Rendering;

/// <summary>The named inputs of the shaders in <see cref="ShaderNames"/>.</summary>
public static class ShaderProperties
{
    /// <summary>Surface colour; white when absent.</summary>
    public const string BaseColor = "_BaseColor";

    /// <summary>Light the surface gives off, added after lighting; black when absent.</summary>
    public const string EmissionColor = "_EmissionColor";

    public const string TopColor = "_TopColor";

    public const string BottomColor = "_BottomColor";

    /// <summary>Multiplies the surface's alpha (0..1); 1 when absent.</summary>
    public const string Opacity = "_Opacity";
}
