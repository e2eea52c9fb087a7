using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>Tags a SpriteRenderer at run time: finds or adds its object's skin setter and module, sets the tag and applies the current skin.</summary>
public static class SpriteRendererExtensions
{
    public static void SkinSetColorType(this SpriteRenderer spriteRenderer, SkinTag skinTag) =>
        SkinSetterTagging.Setter(spriteRenderer).GetModuleSafe<SkinSetterModuleSpriteRenderer>().ColorType = skinTag;

    public static void SkinSetSpriteType(this SpriteRenderer spriteRenderer, SkinTag skinTag) =>
        SkinSetterTagging.Setter(spriteRenderer).GetModuleSafe<SkinSetterModuleSpriteRenderer>().SpriteType = skinTag;
}
