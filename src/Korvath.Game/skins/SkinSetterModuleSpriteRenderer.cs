/*
 * Puts a tagged sprite and a tagged tint on one sprite renderer, each controlled by its own tag;
 * it can run beside the gradient module on the same object.
 */
using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>Gives a sprite renderer its sprite and colour.</summary>
public sealed class SkinSetterModuleSpriteRenderer : SkinSetterModule<SpriteRenderer>
{
    internal SkinTag spriteType = SkinTag.NotSetSprite;
    internal SkinTag colorType = SkinTag.NotSetColor;

    public SkinTag SpriteType
    {
        get => spriteType;
        set => SetTag(ref spriteType, value);
    }

    public SkinTag ColorType
    {
        get => colorType;
        set => SetTag(ref colorType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(spriteType))
        {
            target!.Sprite = skin.GetSprite(spriteType);
        }
        // With only this tag set, the renderer is recoloured and keeps the sprite it already
        // shows.
        if (ValidateSet(colorType))
        {
            target!.Color = skin.GetColor(colorType);
        }
    }
}
