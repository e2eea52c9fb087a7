using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>A skin's colour gradient under a tag; the gradient may be absent.</summary>
public struct SkinGradient
{
    public SkinTag SkinTag;
    public Gradient? Gradient;

    public SkinGradient(SkinTag skinTag, Gradient? gradient)
    {
        SkinTag = skinTag;
        Gradient = gradient;
    }
}
