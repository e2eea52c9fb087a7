/*
 * Hands a trail the skin gradient stored under its tag, on skin changes and when the tag is set.
 */
using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>Gives a trail its colour gradient.</summary>
public sealed class SkinSetterModuleTrailRenderer : SkinSetterModule<TrailRenderer>
{
    internal SkinTag gradientType = SkinTag.NotSetGradient;

    public SkinTag GradientType
    {
        get => gradientType;
        set => SetTag(ref gradientType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        // While the tag is unset, the trail keeps the gradient it already has.
        if (ValidateSet(gradientType))
        {
            target!.ColorGradient = skin.GetGradient(gradientType);
        }
    }
}
