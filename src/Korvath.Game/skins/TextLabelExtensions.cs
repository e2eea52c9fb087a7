using Korvath.Platform.UI;

namespace Korvath.Game.Skins;

/// <summary>Tags a TextLabel at run time: finds or adds its object's skin setter and module, sets the tag and applies the current skin.</summary>
public static class TextLabelExtensions
{
    public static void SkinSetOutlineColorType(this TextLabel label, SkinTag skinTag) =>
        SkinSetterTagging.Setter(label).GetModuleSafe<SkinSetterModuleText>().OutlineColorType = skinTag;
}
