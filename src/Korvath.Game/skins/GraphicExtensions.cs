using Korvath.Platform.UI;

namespace Korvath.Game.Skins;

/// <summary>Tags a Graphic at run time: finds or adds its object's skin setter and module, sets the tag and applies the current skin.</summary>
public static class GraphicExtensions
{
    public static void SkinSetColorType(this Graphic graphic, SkinTag skinTag) =>
        SkinSetterTagging.Setter(graphic).GetModuleSafe<SkinSetterModuleGraphic>().ColorType = skinTag;
}
