/*
 * Gives a light the skin colour stored under its tag.
 */
using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>Colours a light.</summary>
public sealed class SkinSetterModuleLight : SkinSetterModule<Light>
{
    internal SkinTag colorType = SkinTag.NotSetColor;

    public SkinTag ColorType
    {
        get => colorType;
        set => SetTag(ref colorType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(colorType))
        {
            // The base SetSkin calls this method only with a target present, which is why target
            // needs no null check.
            target!.Color = skin.GetColor(colorType);
        }
    }
}
