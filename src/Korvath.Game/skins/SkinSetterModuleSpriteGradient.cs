/*
 * Turns a skin gradient into the two end colours of a sprite's gradient shader; SkinSetter adds it
 * when the sprite's shared material uses that shader.
 */
using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>Colours a gradient-shaded sprite: its top from the first colour key of a gradient, its bottom from the last.</summary>
public sealed class SkinSetterModuleSpriteGradient : SkinSetterModule<SpriteRenderer>
{
    /// <summary>
    /// Both ids are looked up once per module, so the steps of a blend reuse them.
    /// </summary>
    private readonly int _topColorId = Material.PropertyToId(ShaderProperties.TopColor);
    private readonly int _bottomColorId = Material.PropertyToId(ShaderProperties.BottomColor);

    internal SkinTag gradientType = SkinTag.NotSetGradient;

    public SkinTag GradientType
    {
        get => gradientType;
        set => SetTag(ref gradientType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(gradientType))
        {
            var gradient = skin.GetGradient(gradientType);
            var material = target!.Material;
            // The gradient needs at least one colour key; a single key colours both ends, and keys
            // in between are ignored. Alpha is forced to 1.
            material.SetColor(_topColorId, gradient.ColorKeys[0].Color.WithAlpha(1f));
            material.SetColor(_bottomColorId, gradient.ColorKeys[^1].Color.WithAlpha(1f));
        }
    }
}
