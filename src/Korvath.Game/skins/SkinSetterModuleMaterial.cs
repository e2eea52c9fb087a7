using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>
/// Colours a material given to it (every renderer that shares the material follows). A tag left not set
/// leaves its colour alone, so an unset emission never paints a surface transparent black.
/// </summary>
public sealed class SkinSetterModuleMaterial : SkinSetterModule<Material>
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
            target!.SetColor(ShaderProperties.BaseColor, skin.GetColor(baseColorType));
        }
        if (ValidateSet(emissionColorType))
        {
            target!.SetColor(ShaderProperties.EmissionColor, skin.GetColor(emissionColorType));
        }
    }

    // A material is not a component: it has to be given.
    protected override void RetrieveTarget()
    {
    }
}
