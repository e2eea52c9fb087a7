/*
 * Writes up to two tagged skin colours, base and emission, into the material of a renderer;
 * SkinSetter picks this module by itself only for objects without a sprite renderer.
 */
using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>Colours a renderer's own material (its surface and the light it gives off); materials it shares stay untouched.</summary>
public sealed class SkinSetterModuleRenderer : SkinSetterModule<Renderer>
{
    internal SkinTag baseColorType = SkinTag.NotSetColor;
    internal SkinTag emissionColorType = SkinTag.NotSetColor;

    public SkinTag BaseColorType
    {
        get => baseColorType;
        set => SetTag(ref baseColorType, value);
    }

    public SkinTag EmissionColorType
    {
        get => emissionColorType;
        set => SetTag(ref emissionColorType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(baseColorType))
        {
            target!.Material.SetColor(ShaderProperties.BaseColor, skin.GetColor(baseColorType));
        }
        // Checked apart from the base colour, so either tag can be set alone; with emission unset,
        // the material keeps the emission colour it already has.
        if (ValidateSet(emissionColorType))
        {
            target!.Material.SetColor(ShaderProperties.EmissionColor, skin.GetColor(emissionColorType));
        }
    }
}
